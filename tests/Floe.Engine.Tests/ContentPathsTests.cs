namespace Floe.Engine.Tests;

public sealed class ContentPathsTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_nearest_content_folder_above_the_start_is_found()
    {
        _dir.Write("content/Strings/locales.txt", "");
        _dir.Write("src/bin/Debug/content.txt", "a file named like the folder is not it");
        var start = _dir.File("src/bin/Debug");

        Assert.Equal(_dir.File("content"), ContentPaths.Find(null, start));
    }

    [Fact]
    public void The_override_wins_and_a_missing_folder_gives_null()
    {
        Assert.Equal(_dir.File("elsewhere"), ContentPaths.Find(_dir.File("elsewhere"), _dir.Path));
        Assert.Null(ContentPaths.Find("", Path.GetPathRoot(_dir.Path)!));
    }

    [Fact]
    public void The_repository_content_is_found_from_the_test_binaries()
    {
        Assert.True(File.Exists(Path.Combine(ContentPaths.Strings, "locales.txt")));
    }
}
