namespace Floe.Tests;

/// <summary>
/// Where a test leaves files for a person to look at: the folder the environment variable names, kept; without it a
/// fresh folder under the system temp folder, removed on dispose, so that suites run side by side on one machine
/// never write over each other's files.
/// </summary>
public sealed class OutputFolder : IDisposable
{
    private readonly bool _temporary;

    public OutputFolder(string variable)
    {
        if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } chosen)
        {
            Path = chosen;
        }
        else
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "floe-test-" + Guid.NewGuid().ToString("N"));
            _temporary = true;
        }

        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (!_temporary)
        {
            return;
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
