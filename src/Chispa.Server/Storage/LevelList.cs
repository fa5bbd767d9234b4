namespace Chispa.Server.Storage;

/// <summary>Which levels a list page shows, and in which order.</summary>
internal enum LevelList
{
    /// <summary>Community levels, most liked first.</summary>
    MostLiked,

    /// <summary>Community levels, newest first.</summary>
    Newest,

    /// <summary>Community levels whose name contains a text, most liked first.</summary>
    NameSearch,

    /// <summary>One author's levels, newest first.</summary>
    ByAuthor,

    /// <summary>Official levels by id.</summary>
    Official,
}
