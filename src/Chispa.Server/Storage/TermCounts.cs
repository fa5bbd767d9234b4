using System.Collections.Frozen;

namespace Chispa.Server.Storage;

/// <summary>How many names hold each trigram, and how many names there are.</summary>
internal sealed record TermCounts(FrozenDictionary<string, int> Counts, int Names);
