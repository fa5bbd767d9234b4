/*
 * Both the parsers and the writers of reply bodies take their words from these constants, so
 * changing a value changes what is sent and what is accepted together.
 */
namespace Chispa.Protocol.Replies;

/// <summary>The exact, case-sensitive reply words of the Game server's plain-text bodies.</summary>
public static class ReplyWords
{
    public const string Ok = "ok";
    /// <summary>
    /// Login parsing compares the whole first piece, and a list reply must start with "correcto%",
    /// so neither success word passes for the other.
    /// </summary>
    public const string OkCorrecto = "okcorrecto";
    public const string Correcto = "correcto";
    public const string Invalid = "invalid";
    public const string InvalidVersion = "invalidversion";
    public const string NoRecord = "norecord";
    public const string Removed = "removed";
    public const string Same = "same";
    public const string SameOther = "sameother";
    public const string Many = "many";
    public const string UserExist = "userexist";
    public const string NoMail = "nomail";
    public const string Wait = "wait";
    public const string Like = "like";
    public const string Dislike = "dislike";
    public const string Sumado = "sumado";
    public const string Restado = "restado";
}
