using Desktop.Bot;
using Platform.Content;
using Platform.Core;
using Platform.Input;

namespace Desktop.App;

/// <summary>
/// The game without a window: the null sound backend (or the mixer into a --record-audio file), an input device nobody presses (or the bot's,
/// with --autoplay) and fixed 1/60 s steps run back to back. Nothing here touches the window library,
/// so its native part is never loaded.
/// </summary>
internal static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    /// <summary>Runs until the limits are reached, the bot has played its missions or the game quits; returns the exit status.</summary>
    public static int Run(LaunchOptions options, TextWriter? stdout = null)
    {
        using var session = GameSession.Open(options, new FixedStepClock(Step), headless: true);
        var host = session.Host;
        using var bot = options.AutoplayMissions is { } missions
            ? new AutoplayBot(host, missions, stdout ?? Console.Out, options.AutoplayMissionLimit ?? AutoplayBot.DefaultMissionTimeLimit)
            : null;
        host.Input.Device = bot?.Input ?? new ScriptedInput();
        var limits = RunLimits.From(options);
        if (!limits.IsBounded && bot is null)
        {
            host.Log.Info("Headless run without --seconds or --frames: running until the game quits.");
        }

        try
        {
            session.Start();
            while (!host.QuitRequested && !limits.Reached(host.Time) && bot is not { Finished: true })
            {
                if (bot is null)
                {
                    host.Step();
                }
                else
                {
                    bot.RunFrame();
                }
            }

            host.Quit();
        }
        catch (Exception e) when (e is not ContentException)
        {
            host.Log.Exception(e, "the headless run");
            return Program.ExitFailed;
        }

        host.Log.Info($"Headless run ended after {host.Time.FrameCount} frames ({host.Time.RealTime:0.###} s).");
        if (bot is not null)
        {
            host.Log.Info(bot.Summary());
            if (!bot.Finished)
            {
                host.Log.Warning($"Autoplay stopped after {bot.Results.Count} of {bot.Missions} missions.");
                return Program.ExitFailed;
            }
        }

        return Program.ExitOk;
    }
}
