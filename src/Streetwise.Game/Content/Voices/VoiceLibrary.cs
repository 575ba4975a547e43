using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.Voices;

/// <summary>The voiced lines of the conversations: the first meeting with each boss and the two refer conversations.</summary>
public sealed record ConversationVoices(AudioClip[] DrJoe, AudioClip[] MrJhonson, AudioClip[] Rocky, AudioClip[] DrJoeRefer, AudioClip[] MrJhonsonRefer);

/// <summary>
/// Loads the voice files rendered by tools/render-voices.sh from assets/voices beside the game (or, when
/// run from a build folder of the repository, from the repository's assets). A missing or broken file
/// is logged and its line stays silent.
/// </summary>
public static class VoiceLibrary
{
    public const int FirstMeetingLines = 9;
    public const int ReferLines = 7;
    private const string Folder = "voices";
    private static readonly object Gate = new();
    private static ConversationVoices? _cached;

    public static ConversationVoices Load(GameLog log)
    {
        lock (Gate)
        {
            if (_cached is not null) return _cached;
            string? folder = FindFolder();
            if (folder is null) log.Warning("The voices folder assets/voices was not found; the conversations stay silent.");
            _cached = new ConversationVoices(
                Lines(folder, "drjoe-first", FirstMeetingLines, log), Lines(folder, "mrjhonson-first", FirstMeetingLines, log),
                Lines(folder, "rocky-first", FirstMeetingLines, log), Lines(folder, "drjoe-refer", ReferLines, log),
                Lines(folder, "mrjhonson-refer", ReferLines, log));
            return _cached;
        }
    }

    /// <summary>assets/voices beside the executable, else the nearest one up the folders (a build inside the repository).</summary>
    public static string? FindFolder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", Folder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static AudioClip[] Lines(string? folder, string prefix, int count, GameLog log)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++)
        {
            string name = $"{prefix}-{i}";
            clips[i] = folder is null ? Silence(name) : ReadOrSilence(Path.Combine(folder, name + ".wav"), name, log);
        }
        return clips;
    }

    private static AudioClip ReadOrSilence(string path, string name, GameLog log)
    {
        try
        {
            return WaveFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The voice line {path} could not be read ({e.Message}); it stays silent.");
            return Silence(name);
        }
    }

    private static AudioClip Silence(string name) => new(name, 16000, 1, new float[8000]);
}
