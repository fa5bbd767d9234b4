namespace Chispa.Server.Tests.Infrastructure;

/// <summary>A logged-in account: its name, password and session token.</summary>
public sealed record TestUser(string Name, string Password, string Token);
