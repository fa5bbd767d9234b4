using Chispa.Protocol.Replies;

namespace Chispa.Server.Http;

/// <summary>The reply words. The first group is what the game compares against; the refusals are the server's own.</summary>
internal static class Replies
{
    public const string Ok = ReplyWords.Ok;
    public const string LoginOk = ReplyWords.OkCorrecto;
    public const string Invalid = ReplyWords.Invalid;
    public const string InvalidVersion = ReplyWords.InvalidVersion;
    public const string Many = ReplyWords.Many;
    public const string UserExists = ReplyWords.UserExist;
    public const string NoMail = ReplyWords.NoMail;
    public const string Wait = ReplyWords.Wait;
    public const string Same = ReplyWords.Same;
    public const string SameOther = ReplyWords.SameOther;
    public const string Removed = ReplyWords.Removed;
    public const string Like = ReplyWords.Like;
    public const string Dislike = ReplyWords.Dislike;
    public const string Added = ReplyWords.Sumado;
    public const string Subtracted = ReplyWords.Restado;
    public const string NoRecord = ReplyWords.NoRecord;

    /// <summary>The token is unknown, expired, or belongs to another user.</summary>
    public const string BadToken = "badtoken";

    /// <summary>The daily upload quota is used up.</summary>
    public const string Limit = "limit";

    /// <summary>All official ids are taken.</summary>
    public const string Full = "full";

    /// <summary>The level belongs to another user.</summary>
    public const string NotYours = "notyours";

    /// <summary>The e-mail address of the account is already set.</summary>
    public const string AlreadySet = "already";

    /// <summary>Too many failed logins from one address; sent with status 429.</summary>
    public const string TooMany = "toomany";

    /// <summary>A request that is not well formed; sent with status 400 and changes nothing.</summary>
    public const string BadRequest = "badrequest";

    public const string TextType = "text/plain; charset=utf-8";

    public static IResult Text(string body, int status = StatusCodes.Status200OK) => Results.Text(body, TextType, statusCode: status);

    public static IResult Malformed() => Text(BadRequest, StatusCodes.Status400BadRequest);
}
