/*
 * Builds small folder trees in a temporary directory and checks which content folder is chosen for
 * a given override and start folder; the last test looks up the repository's real content.
 */
using Floe.Tests;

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
    public void Inside_a_checkout_the_repository_content_wins_over_a_copy_beside_the_program()
    {
        // The solution file marks the root as a checkout. Without it the nearest folder would win,
        // which here is the copy in src/bin/Debug.
        _dir.Write("Floe.sln", "");
        _dir.Write("content/Strings/locales.txt", "");
        _dir.Write("src/bin/Debug/content/Strings/locales.txt", "a stale copy");
        var start = _dir.File("src/bin/Debug");

        Assert.Equal(_dir.File("content"), ContentPaths.Find(null, start));
    }

    [Fact]
    public void Outside_a_checkout_the_copy_beside_the_program_is_used()
    {
        _dir.Write("app/content/Strings/locales.txt", "");
        Assert.Equal(_dir.File("app/content"), ContentPaths.Find(null, _dir.File("app")));
    }

    [Fact]
    public void The_override_wins_and_a_missing_folder_gives_null()
    {
        // Nothing is written to this folder, yet the override comes back as given.
        Assert.Equal(_dir.File("elsewhere"), ContentPaths.Find(_dir.File("elsewhere"), _dir.Path));
        // An empty override counts as none, and a drive root has no parent to climb to.
        Assert.Null(ContentPaths.Find("", Path.GetPathRoot(_dir.Path)!));
    }

    [Fact]
    public void The_repository_content_is_found_from_the_test_binaries()
    {
        Assert.True(File.Exists(Path.Combine(ContentPaths.Strings, "locales.txt")));
    }
}
