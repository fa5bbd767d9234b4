/*
 * Names how account creations, uploads, deletes and likes end in the store, and the two kinds of
 * progress mark.
 */
namespace Chispa.Server.Storage;

internal enum CreateUserOutcome
{
    Created,
    NameTaken,
    TooManyFromAddress,
}

internal enum UploadOutcome
{
    Created,
    Replaced,
    SameName,
    SameNameOther,
    QuotaReached,
    OfficialFull,
}

internal enum DeleteOutcome
{
    Deleted,
    NotAuthor,
    Missing,
}

internal enum LikeOutcome
{
    Added,
    Removed,
    Missing,
}

internal enum MarkKind
{
    Played = 1,
    Won = 2,
}
