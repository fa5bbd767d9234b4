namespace Chispa.Engine;

/// <summary>Where a world's input comes from: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Reads the input of the frame that is starting.</summary>
    InputFrame Read();
}
