namespace Hexweave.Platform.Saving;

public enum SaveFileFailure
{
    /// <summary>The file could not be read from disk.</summary>
    Unreadable,

    /// <summary>The file does not start like a save file.</summary>
    NotASaveFile,

    /// <summary>A save file of a format version this build does not know.</summary>
    UnsupportedVersion,

    /// <summary>The file ends before its header or its data does.</summary>
    Truncated,

    /// <summary>The password is wrong or the contents were changed; the two cannot be told apart.</summary>
    WrongPasswordOrDamaged,
}

/// <summary>A save file that cannot be opened. Nothing on disk has been changed when this is thrown.</summary>
public sealed class SaveFileException : IOException
{
    public SaveFileException(string path, SaveFileFailure failure, string message, Exception? inner = null)
        : base($"Save file '{path}': {message}", inner)
    {
        FilePath = path;
        Failure = failure;
    }

    public string FilePath { get; }

    public SaveFileFailure Failure { get; }
}
