namespace Chispa.Protocol.Replies;

/// <summary>What a "login.php" body says.</summary>
public enum LoginOutcome
{
    LoggedIn,

    /// <summary>The body "invalid": wrong name or password.</summary>
    InvalidCredentials,

    /// <summary>The body "invalidversion": the game's version is no longer accepted.</summary>
    InvalidVersion,

    /// <summary>Any other body, including "okcorrecto" replies without six well-formed parts.</summary>
    Unexpected,
}
