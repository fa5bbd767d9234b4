namespace Chispa.Server.Http;

/// <summary>The reply words. The first group is what the game compares against; the refusals are the server's own.</summary>
internal static class Replies
{
    public const string Ok = "ok";
    public const string LoginOk = "okcorrecto";
    public const string Invalid = "invalid";
    public const string InvalidVersion = "invalidversion";
    public const string Many = "many";
    public const string UserExists = "userexist";
    public const string NoMail = "nomail";
    public const string Wait = "wait";
    public const string Same = "same";
    public const string SameOther = "sameother";
    public const string Removed = "removed";
    public const string Like = "like";
    public const string Dislike = "dislike";
    public const string Added = "sumado";
    public const string Subtracted = "restado";
    public const string NoRecord = "norecord";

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

    public static IResult Text(string body) => Results.Text(body, "text/plain; charset=utf-8");

    public static IResult Malformed() => Results.Text(BadRequest, "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);
}
