/*
 * Covers where the anti-aliasing mode comes from and which source wins. CommandLine.Parse reads
 * the flag, GraphicsSettings.Parse reads the setting from JSON, and AntiAliasingChoice.Choose
 * takes both with the renderer's name and returns a mode and a reason. A null flag or setting
 * means no choice was made, which passes the decision to the next source.
 */
using Desktop.App;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class AntiAliasingTests
{
    /// <summary>
    /// With neither flag nor setting, the software renderers llvmpipe and softpipe get FXAA, while
    /// a hardware name or no name at all gets MSAA. The later cases set the sources against each
    /// other: flag Msaa beats setting Off, and setting Msaa beats llvmpipe.
    /// </summary>
    [Theory]
    [InlineData(null, null, "llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Fxaa)]
    [InlineData(null, null, "softpipe", AntiAliasing.Fxaa)]
    [InlineData(null, null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntiAliasing.Msaa)]
    [InlineData(null, null, null, AntiAliasing.Msaa)]
    [InlineData(null, AntiAliasing.Off, "llvmpipe", AntiAliasing.Off)]
    [InlineData(null, AntiAliasing.Msaa, "llvmpipe", AntiAliasing.Msaa)]
    [InlineData(AntiAliasing.Msaa, AntiAliasing.Off, "llvmpipe", AntiAliasing.Msaa)]
    [InlineData(AntiAliasing.Fxaa, null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", AntiAliasing.Fxaa)]
    public void The_flag_wins_over_the_setting_which_wins_over_the_renderer(AntiAliasing? flag, AntiAliasing? setting, string? renderer, AntiAliasing expected)
    {
        var (mode, reason) = AntiAliasingChoice.Choose(flag, setting, renderer);

        Assert.Equal(expected, mode);
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    [Theory]
    [InlineData("off", AntiAliasing.Off)]
    [InlineData("fxaa", AntiAliasing.Fxaa)]
    [InlineData("msaa", AntiAliasing.Msaa)]
    public void The_aa_flag_takes_each_mode(string value, AntiAliasing expected)
    {
        var result = CommandLine.Parse(["--aa", value]);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, result.Options!.AntiAliasing);
    }

    [Fact]
    public void A_bad_aa_value_is_refused_with_the_choices()
    {
        // Values are case-sensitive: msaa is taken and MSAA refused. The message quotes the part
        // after the equals sign, so that form of the flag is split before the value is checked.
        var result = CommandLine.Parse(["--aa=MSAA"]);

        Assert.Equal("--aa wants one of off, fxaa, msaa, not 'MSAA'", result.Error);
    }

    /// <summary>
    /// "auto" and a missing field both give null with no problem, and JSON comments are allowed.
    /// Field names are case-sensitive, so "antialiasing" is reported instead of being silently
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "antiAliasing": "fxaa" }""", AntiAliasing.Fxaa, null)]
    [InlineData("""{ "antiAliasing": "auto" }""", null, null)]
    [InlineData("""{ /* none yet */ }""", null, null)]
    [InlineData("""{ "antiAliasing": "ssaa" }""", null, "antiAliasing")]
    [InlineData("""{ "antialiasing": "off" }""", null, "antialiasing")]
    [InlineData("""{ "antiAliasing": 4 }""", null, "antiAliasing")]
    public void The_graphics_file_names_the_field_at_fault_and_falls_back_to_auto(string json, AntiAliasing? expected, string? faultField)
    {
        var settings = GraphicsSettings.Parse(json, "graphics.json");

        Assert.Equal(expected, settings.AntiAliasing);
        if (faultField is null)
        {
            Assert.Null(settings.Problem);
        }
        else
        {
            // A fault does not throw: Parse still returns settings, with a null mode and a Problem
            // naming the file and the field.
            Assert.Contains("graphics.json", settings.Problem);
            Assert.Contains(faultField, settings.Problem);
        }
    }
}
