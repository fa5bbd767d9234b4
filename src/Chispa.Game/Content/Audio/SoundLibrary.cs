using System.Collections.Concurrent;
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Effects;
using Chispa.Game.Content.Audio.Sequencing;
using Chispa.Game.Content.Audio.Songs;

namespace Chispa.Game.Content.Audio;

/// <summary>
/// The game's sound, made in code: the effects under "sounds/NAME" and the looping songs under
/// "songs/NAME". <see cref="RegisterAll"/> registers a lazy factory for each. A clip renders at most once
/// per run (songs take a few hundred milliseconds); <see cref="WarmUpAsync"/> renders ahead on worker
/// threads so that a scene does not wait for its sound when it first asks.
/// </summary>
public static class SoundLibrary
{
    public const string EffectFolder = "sounds/";
    public const string SongFolder = "songs/";

    /// <summary>The song the title screens play.</summary>
    public const string TitleSongName = "titulo";

    /// <summary>The song the editor plays while editing.</summary>
    public const string EditorSongName = "editor";

    private static readonly Dictionary<string, Func<AudioClip>> Effects = new(StringComparer.Ordinal)
    {
        ["aplausos1"] = () => Applause.Render("aplausos1", 3.2f, 1),
        ["aplausos2"] = () => Applause.Render("aplausos2", 4.2f, 2),
        ["kewo-muere"] = Cartoon.Squeak,
        ["agujero"] = Cartoon.Slurp,
        ["fuego1"] = () => FireLoop.Render("fuego1", 1),
        ["fuego2"] = () => FireLoop.Render("fuego2", 2),
        ["fuego3"] = () => FireLoop.Render("fuego3", 3),
        ["fuego4"] = () => FireLoop.Render("fuego4", 4),
        ["agua"] = Splash.Render,
        ["madera-rota"] = Impacts.WoodCrack,
        ["globo-explota"] = Impacts.BalloonPop,
        ["bomba"] = Impacts.Bomb,
        ["fireworks"] = Fireworks.Render,
        ["bola-goma"] = Cartoon.Boing,
    };

    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Func<Score>> Songs = new(StringComparer.Ordinal)
    {
        ["acordeon"] = AcordeonSong.Compose,
        ["bossa"] = BossaSong.Compose,
        ["manouche"] = ManoucheSong.Compose,
        ["piano"] = PianoSong.Compose,
        ["rock"] = RockSong.Compose,
        ["sunny"] = SunnySong.Compose,
        ["surf"] = SurfSong.Compose,
        ["twist"] = TwistSong.Compose,
        [EditorSongName] = EditorSong.Compose,
        [TitleSongName] = TituloSong.Compose,
    };

    /// <summary>Every sound effect's name, as the game asks for it ("fuego1", "bomba", …).</summary>
    public static IReadOnlyList<string> EffectNames { get; } = [.. Effects.Keys];

    /// <summary>Every song's name: the level songs in song-number order, then "editor" and "titulo".</summary>
    public static IReadOnlyList<string> SongNames { get; } = [.. Songs.Keys];

    /// <summary>
    /// True for clips made to loop seamlessly (every song and the fire sounds), whose audio sources should
    /// play with looping on; the other effects are one-shots.
    /// </summary>
    public static bool Loops(string name) =>
        Songs.ContainsKey(name) || name is "fuego1" or "fuego2" or "fuego3" or "fuego4";

    public static string EffectPath(string name) => EffectFolder + name;

    public static string SongPath(string name) => SongFolder + name;

    public static void RegisterAll(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var path in EffectNames.Select(EffectPath).Concat(SongNames.Select(SongPath)))
        {
            resources.RegisterFactory(path, () => Cached(path));
        }
    }

    /// <summary>
    /// Renders the clips at <paramref name="paths"/> (by default every effect and the title song) in the
    /// background; later loads of them return at once. Unknown paths are skipped.
    /// </summary>
    public static Task WarmUpAsync(IEnumerable<string>? paths = null)
    {
        var wanted = (paths ?? EffectNames.Select(EffectPath).Append(SongPath(TitleSongName))).Where(IsKnown).ToList();
        return Task.Run(() => Parallel.ForEach(wanted, path => Cached(path)));
    }

    private static bool IsKnown(string path) =>
        (path.StartsWith(EffectFolder, StringComparison.Ordinal) && Effects.ContainsKey(path[EffectFolder.Length..])) ||
        (path.StartsWith(SongFolder, StringComparison.Ordinal) && Songs.ContainsKey(path[SongFolder.Length..]));

    private static AudioClip Cached(string path) =>
        Cache.GetOrAdd(path, p => new Lazy<AudioClip>(() => p.StartsWith(SongFolder, StringComparison.Ordinal)
            ? RenderSong(p[SongFolder.Length..])
            : RenderEffect(p[EffectFolder.Length..]))).Value;

    /// <summary>Renders an effect afresh (no cache); throws for an unknown name.</summary>
    public static AudioClip RenderEffect(string name) =>
        Effects.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"No sound effect \"{name}\".", nameof(name));

    /// <summary>Renders a song afresh (no cache); throws for an unknown name.</summary>
    public static AudioClip RenderSong(string name) =>
        Songs.TryGetValue(name, out var compose)
            ? SongRenderer.Render(name, compose())
            : throw new ArgumentException($"No song \"{name}\".", nameof(name));
}
