namespace Chispa.Server.Storage;

/// <summary>The records of one list page, and how many records follow it within the counted window.</summary>
internal sealed record ListPageRows<T>(IReadOnlyList<T> Rows, int Following);
