using System.ComponentModel;
using System.Diagnostics;

namespace Floe.Desktop.Text;

/// <summary>Asks fontconfig which installed font file best draws a language.</summary>
internal static class FontConfig
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The fontconfig pattern for a language: WenQuanYi Micro Hei for Chinese, Japanese and Korean, DejaVu Sans
    /// otherwise. fontconfig does not know a bare "zh", so it is asked for simplified Chinese.
    /// </summary>
    public static string Pattern(string language)
    {
        var lang = language.ToLowerInvariant() switch
        {
            "zh" or "zh-hans" => "zh-cn",
            "zh-hant" => "zh-tw",
            var other => other,
        };
        var primary = lang.Split('-', '_')[0];
        var family = primary is "zh" or "ja" or "ko" ? "WenQuanYi Micro Hei" : "DejaVu Sans";
        return $"{family}:lang={lang}";
    }

    /// <summary>The font file for the language, or null when fontconfig is missing, fails or names no file.</summary>
    public static string? FindFile(string language)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Pattern(language));
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(_timeout))
            {
                process.Kill();
                return null;
            }

            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
