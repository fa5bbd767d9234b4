namespace Chispa.Server.Storage;

/// <summary>
/// The records of one list page as the reply carries them, in UTF-8 and joined by '@' (null when the page is
/// empty), and how many records follow it within the counted window.
/// </summary>
internal sealed record ListPageText(byte[]? Records, int Following);
