using System.Globalization;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Os;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Storage;

namespace Hexweave.Game.Story;

/// <summary>
/// The one persistent store of story progress: typed values by key in an encrypted file, every
/// write synced to disk at once. The newest instance serves everybody through <see cref="Instance"/>.
/// The password is rebuilt at each start from the configured pieces and a per-install number kept
/// in the preference store; it is never stored whole.
/// </summary>
public sealed class SaveController : Behaviour
{
    public const string InstallNumberKey = "hex_v2";
    public const string LegacyTailKey = "hex_v1";
    public const string BoolPrefix = "b_";
    public const string IntPrefix = "i_";
    public const string FloatPrefix = "f_";
    public const string StringPrefix = "s_";

    /// <summary>Logged after the fallback file was opened; the first letter is a Cyrillic Es (U+0421).</summary>
    public const string FallbackMessage = " \u0421reate new save file ";

    /// <summary>Preference set while the save falls back, so the player is told once, not at every start.</summary>
    public const string FallbackToldKey = "hex_fallback_told";

    public string SaveFile = "save.notSave";

    public string SaveFile2 = "failingSave.notSave";

    /// <summary>How the open file is protected; always rebuilt by <see cref="Initialise"/>.</summary>
    public SaveFileSettings? Settings;

    private KeyValueSaveFile? saveFile;

    // Set when no file could be opened: values live for this run only.
    private bool memoryOnly;

    // What is written back when the data directory vanishes: the number the save opens with.
    private Files? files;
    private InstallNumberCopy? numberCopy;
    private string? keptNumber;

    static SaveController() => ProcessState.RegisterReset(() => Instance = null);

    public static SaveController? Instance { get; private set; }

    /// <summary>The file the store reads and writes; null when it keeps values in memory only.</summary>
    public string? OpenFilePath => memoryOnly ? null : saveFile?.FilePath;

    public bool IsMemoryOnly => memoryOnly;

    /// <summary>The save file that could not be opened and is left as it was, when this start fell back.</summary>
    public string? KeptFilePath { get; private set; }

    /// <summary>Whether this start is the first to fall back after one that opened the save: the player is told.</summary>
    public bool FallbackIsNews { get; private set; }

    /// <summary>Derives the password, builds <see cref="Settings"/> and opens the save file, falling back to the second file.</summary>
    public void Initialise()
    {
        var runtime = Runtime!;
        var log = runtime.Log;
        memoryOnly = false;
        saveFile = null;
        KeptFilePath = null;
        FallbackIsNews = false;
        var drawn = runtime.Random.Range(10000, 50000);
        var prefs = runtime.Services.Get<PreferenceStore>();
        var pieces = runtime.Services.Get<SavePasswordSettings>();
        if (prefs is null || pieces is null)
        {
            var missing = prefs is null ? "no preference store" : "no save password settings";
            log.Error($"Save store has {missing}; progress of this run is kept in memory only.");
            OpenMemoryOnly();
            return;
        }

        var directory = DataDirectory(runtime);
        var (settings, primaryError) = OpenWithInstallNumber(runtime, prefs, pieces, directory, drawn);
        if (primaryError is null)
        {
            prefs.DeleteKey(FallbackToldKey);
            return;
        }

        FallBack(log, prefs, settings, primaryError, directory);
    }

    // Opens the save with the install number from the preferences, or else with the copy beside the
    // save, and keeps the number that worked in both places; the error of the first file, if neither did.
    private (SaveFileSettings Settings, Exception? Error) OpenWithInstallNumber(GameRuntime runtime, PreferenceStore prefs, SavePasswordSettings pieces, string? directory, int drawn)
    {
        var log = runtime.Log;
        var copy = new InstallNumberCopy(directory);
        var copied = copy.Read();
        // The copy beside the save stands in for a preference file that lost the number.
        var installNumber = prefs.GetString(InstallNumberKey, copied ?? drawn.ToString(CultureInfo.InvariantCulture));
        var legacyTail = prefs.HasKey(LegacyTailKey) ? prefs.GetString(LegacyTailKey) : null;
        var settings = BuildSettings(pieces, legacyTail, installNumber, directory);
        Settings = settings;

        if (!TryOpen(SaveFile, settings, out var primaryError)
            && legacyTail is null && copied is not null && copied != installNumber
            && TryOpen(SaveFile, BuildSettings(pieces, null, copied, directory), out _))
        {
            // The preference file holds another number than the one the save was written with.
            log.Warning($"The install number in the preferences does not open '{SaveFile}'; the copy in '{copy.FilePath}' does and is used.");
            installNumber = copied;
            settings = BuildSettings(pieces, null, copied, directory);
            Settings = settings;
            primaryError = null;
        }

        prefs.SetString(InstallNumberKey, installNumber);
        KeepThroughRecreation(runtime, copy, installNumber);
        if (primaryError is null ? copied != installNumber : copied is null)
        {
            // A save that opened with this number, or the first number of an install.
            if (copy.Write(installNumber) is { } reason)
            {
                log.Warning($"The install number cannot be kept in '{copy.FilePath}': {reason}");
            }
        }

        return (settings, primaryError);
    }

    private void FallBack(Log log, PreferenceStore prefs, SaveFileSettings settings, Exception primaryError, string? directory)
    {
        KeptFilePath = Path.GetFullPath(Path.Combine(directory ?? ".", SaveFile));
        FallbackIsNews = !prefs.HasKey(FallbackToldKey);
        prefs.SetInt(FallbackToldKey, 1);
        if (TryOpen(SaveFile2, settings, out var fallbackError))
        {
            log.Info(primaryError.Message + FallbackMessage + saveFile);
            return;
        }

        log.Error($"{primaryError.Message}; the fallback save file cannot be opened either: {fallbackError!.Message}. Progress of this run is kept in memory only.");
        OpenMemoryOnly();
    }

    public bool GetBool(string key) => saveFile?.LoadBool(BoolPrefix + key, false) ?? false;

    public int GetInt(string key) => saveFile?.LoadInt(IntPrefix + key, 0) ?? 0;

    public float GetFloat(string key) => saveFile?.LoadFloat(FloatPrefix + key, 0f) ?? 0f;

    public string GetString(string key) => saveFile?.LoadString(StringPrefix + key, string.Empty) ?? string.Empty;

    public void SetBool(string key, bool value)
    {
        saveFile?.SaveBool(BoolPrefix + key, value);
        Sync();
    }

    public void SetInt(string key, int value)
    {
        saveFile?.SaveInt(IntPrefix + key, value);
        Sync();
    }

    public void SetFloat(string key, float value)
    {
        saveFile?.SaveFloat(FloatPrefix + key, value);
        Sync();
    }

    public void SetString(string key, string value)
    {
        saveFile?.SaveString(StringPrefix + key, value);
        Sync();
    }

    /// <summary>Every entry of the open store, to be put back by <see cref="PutBack"/>.</summary>
    public Dictionary<string, SaveValue> CopyEntries() => saveFile?.CopyEntries() ?? new Dictionary<string, SaveValue>();

    /// <summary>Puts back the entries <paramref name="rollsBack"/> accepts, as they were in the copy, and syncs once.</summary>
    public void PutBack(IReadOnlyDictionary<string, SaveValue> copy, Func<string, bool> rollsBack)
    {
        saveFile?.PutBack(copy, rollsBack);
        Sync();
    }

    /// <summary>Deletes the primary file if there is one; the open store keeps its entries in memory.</summary>
    public void RemoveData()
    {
        if (Settings is null)
        {
            return;
        }

        try
        {
            if (KeyValueSaveFile.FileExists(SaveFile, Settings))
            {
                KeyValueSaveFile.DeleteFile(SaveFile, Settings);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime?.Log.Error($"Save file '{SaveFile}' cannot be deleted: {e.Message}");
        }
    }

    protected override void OnDestroyed()
    {
        if (files is not null)
        {
            files.DataDirectoryRecreated -= Restore;
        }
    }

    // The preference file rewrites itself; the copy of the number and the save come from here.
    private void KeepThroughRecreation(GameRuntime runtime, InstallNumberCopy copy, string installNumber)
    {
        if (files is not null)
        {
            files.DataDirectoryRecreated -= Restore;
        }

        files = runtime.Services.Get<Files>();
        numberCopy = copy;
        keptNumber = installNumber;
        if (files is not null)
        {
            files.DataDirectoryRecreated += Restore;
        }
    }

    private void Restore()
    {
        if (numberCopy?.Write(keptNumber!) is { } reason)
        {
            Runtime?.Log.Warning($"The install number cannot be kept in '{numberCopy.FilePath}': {reason}");
        }

        Sync();
    }

    protected override void OnCreated()
    {
        if (Instance is not null && !Instance.IsDestroyed)
        {
            Runtime!.Log.Error("Too many Instance");
        }

        Instance = this;
        Initialise();
    }

    private static SaveFileSettings BuildSettings(SavePasswordSettings pieces, string? legacyTail, string installNumber, string? directory) => new()
    {
        Encryption = SaveEncryption.Aes,
        Password = legacyTail is not null
            ? pieces.SavePasswordPrefix + legacyTail
            : pieces.SavePasswordPrefix + pieces.SavePasswordWord + installNumber,
        Location = SaveLocation.File,
        Directory = directory,
    };

    private bool TryOpen(string name, SaveFileSettings settings, out Exception? error)
    {
        try
        {
            saveFile = KeyValueSaveFile.Open(name, settings);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            error = e;
            return false;
        }
    }

    private static string ListToString(IReadOnlyList<string> texts) => string.Join("|", texts);

    private static string? DataDirectory(GameRuntime runtime) =>
        runtime.Services.Get<Files>()?.DataDirectory ?? runtime.Services.Get<AppInfo>()?.DataDirectory;

    private void Sync()
    {
        if (saveFile is null || memoryOnly)
        {
            return;
        }

        try
        {
            files?.PrepareWrite();
            saveFile.Sync();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in the open store; the next write tries the disk again.
            Runtime?.Log.Error($"Save file '{saveFile.FilePath}' cannot be written: {e.Message}");
        }
    }

    // A store opened on a name that is never written: the same typed reads and writes, no disk.
    private void OpenMemoryOnly()
    {
        memoryOnly = true;
        var settings = new SaveFileSettings
        {
            Password = Guid.NewGuid().ToString("N"),
            Directory = Path.GetTempPath(),
            Iterations = 1,
        };
        saveFile = KeyValueSaveFile.Open("hexweave-unsaved-" + Guid.NewGuid().ToString("N"), settings);
    }
}
