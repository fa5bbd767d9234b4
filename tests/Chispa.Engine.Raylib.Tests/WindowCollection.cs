namespace Chispa.Engine.Raylib.Tests;

/// <summary>Window tests share one display and run one after another, so faked input reaches the right window.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
