namespace Chispa.Server.Storage;

/// <summary>
/// One page of a level list. <see cref="Text"/> is the author's name key for <see cref="LevelList.ByAuthor"/>
/// and the lower-case search text for <see cref="LevelList.NameSearch"/>; <see cref="Window"/> is how many of the
/// records after the page are counted, for the page buttons.
/// </summary>
internal sealed record LevelQuery(LevelList List, string Text, int Skip, int Take, int Window);
