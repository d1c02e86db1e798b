namespace Mudline.Engine;

/// <summary>
/// One running copy of the game per profile folder: an exclusive lock on <see cref="FileName"/> in the
/// folder, held while the program runs. The system lets go of it however the program ends, a kill included,
/// so a crash never leaves the profile locked.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "mudline.lock";

    readonly FileStream file;

    ProfileLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the folder's lock, creating the folder when missing. Returns null when another copy holds it;
    /// throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be written.
    /// </summary>
    public static ProfileLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            return new ProfileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path) && !IsWritable(folder))
        {
            throw;
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Whether a new file can be made in the folder (the lock file exists, so its own open failing says nothing).</summary>
    static bool IsWritable(string folder)
    {
        string probe = Path.Combine(folder, $".mudline-write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => file.Dispose();
}
