/*
 * Builds the whole sprite library in a hidden window, checks that it holds every listed name, and
 * writes contact sheets to a folder a person can open.
 */
using System.Numerics;
using Floe.Desktop.Art;
using Floe.Engine.Rendering;
using Raylib_cs;

namespace Floe.Engine.Tests.Art;

[Collection("window")]
public sealed class SpriteLibraryWindowTests
{
    /// <summary>Where the contact sheet goes; FLOE_ART_OUT overrides.</summary>
    private static string OutputFolder =>
        Environment.GetEnvironmentVariable("FLOE_ART_OUT") is { Length: > 0 } folder
            ? folder
            : Path.Combine(Path.GetTempPath(), "floe-art");

    [NeedsDisplayFact]
    public void Library_paints_every_sprite_and_writes_a_contact_sheet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, "art");
        try
        {
            // Declared inside the try, so the library is disposed before the finally block closes
            // the window.
            using var library = SpriteLibrary.Build();
            Assert.All(SpriteNames.All(), name => Assert.True(library.Contains(name), name));

            var files = ContactSheet.Write(library, OutputFolder);
            Assert.NotEmpty(files);
            // The size floor catches a sheet that was written but came out nearly empty.
            Assert.All(files, f => Assert.True(new FileInfo(f).Length > 10_000, f));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
