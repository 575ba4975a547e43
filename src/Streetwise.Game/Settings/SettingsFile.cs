using System.Text;
using System.Text.Json;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;

namespace Streetwise.Game.Settings;

/// <summary>
/// settings.json beside the progress: written in one step like the progress (<see cref="AtomicFile"/>),
/// read value by value. A bad value is repaired on its own (a number clamped into its range, anything else
/// back to its default) and said in the log; a file that is no JSON object is kept aside and the defaults
/// are used; a file that cannot be read is left alone and nothing is saved over it. Nothing here throws at the player.
/// </summary>
public sealed partial class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Far beyond any settings file (about 3 KB).</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly GameLog _log;
    private bool _saveWarned;

    public SettingsFile(string path, GameLog log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Why saving is off (the file could not be read and is left as it was); null while saving works.</summary>
    public string? CannotSave { get; private set; }

    public static SettingsFile InFolder(string folder, GameLog log) => new(Path.Combine(folder, FileName), log);

    /// <summary>The settings in the file, repaired where needed; the defaults when there is no file or it cannot be used.</summary>
    public GameSettings Load()
    {
        var settings = new GameSettings();
        if (!File.Exists(FilePath)) return settings;
        byte[] contents;
        try
        {
            contents = BoundedFile.ReadStored(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotSave = $"{FilePath} could not be read ({e.Message})";
            _log.Warning($"Settings: {CannotSave}; the defaults are used and the file is left as it is.");
            return settings;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(ByteOrderMark.Skip(contents));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it holds no JSON object");
            var repairs = new List<string>();
            new SettingsReader(settings, repairs).Read(document.RootElement);
            foreach (string repair in repairs) _log.Warning($"Settings: {repair} in {FilePath}.");
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            MoveAside(e.Message);
            return new GameSettings();
        }
        return settings;
    }

    /// <summary>Writes the settings; a failure is logged once and the game goes on. False when nothing was written.</summary>
    public bool Save(GameSettings settings)
    {
        if (CannotSave is not null) return false;
        try
        {
            AtomicFile.Replace(FilePath, SettingsWriter.Write(settings));
            _saveWarned = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveWarned) _log.Warning($"Settings could not be saved to {FilePath} ({e.Message}).");
            _saveWarned = true;
            return false;
        }
    }

    private void MoveAside(string why)
    {
        try
        {
            string aside = AsideFile.Move(FilePath, "unreadable");
            _log.Warning($"Settings: {FilePath} could not be read ({why}); it was kept as {aside} and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Settings: {FilePath} could not be read ({why}) nor moved aside ({e.Message}); the defaults are used.");
        }
    }
}
