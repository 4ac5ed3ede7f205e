namespace CrystalLinks.Platform.Storage;

/// <summary>Whether this run may write its profile folder.</summary>
public enum ProfileAccess
{
    /// <summary>This run holds the folder's lock and keeps settings, journal and log there.</summary>
    Writable,

    /// <summary>Another copy holds the lock: this run reads the folder and writes nothing.</summary>
    InUse,

    /// <summary>The folder cannot be made or written (read-only, no rights, a full disk).</summary>
    Unwritable,
}
