namespace Chispa.Protocol.Replies;

/// <summary>The conditions of a failed request that the connection-error mapping tells apart.</summary>
public enum ConnectionFailureKind
{
    ConnectionRefused,
    HostNotResolved,
    TimedOut,

    /// <summary>The connection was reset while the reply was read.</summary>
    ConnectionReset,
    Other,
}
