namespace CrystalLinks.Platform.Storage;

/// <summary>
/// A file of ours that is not opened for writing: a link, a folder, a FIFO or a device stands
/// in its place, or it is someone else's, or (for a lock) another handle holds it.
/// </summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, string reason, bool heldByAnother = false)
        : base($"{path}: {reason}")
    {
        Reason = reason;
        HeldByAnother = heldByAnother;
    }

    /// <summary>Why, as the end of a sentence: "it is a link; it is left alone".</summary>
    public string Reason { get; }

    /// <summary>The file is a lock that another copy of ours holds.</summary>
    public bool HeldByAnother { get; }
}
