namespace Chispa.Engine.Audio;

/// <summary>A handle to one playing sound on an <see cref="IAudioDevice"/>; the default value plays nothing.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}
