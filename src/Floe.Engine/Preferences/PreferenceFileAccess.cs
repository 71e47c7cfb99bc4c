namespace Floe.Engine.Preferences;

/// <summary>The file operations of the preference store, so that tests can make them fail as disks do.</summary>
internal sealed record PreferenceFileAccess(Func<string, byte[]> Read, Action<string, string, bool> Move, Action<string, string> Copy)
{
    public static PreferenceFileAccess Disk { get; } = new(
        File.ReadAllBytes,
        (from, to, isFolder) =>
        {
            if (isFolder)
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to);
            }
        },
        (from, to) => File.Copy(from, to));
}
