using System.Reflection;
using System.Runtime.CompilerServices;
using Backtrail.Desktop.Rendering;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Input;
using Backtrail.SceneSetup;
using Backtrail.Settings;

namespace Backtrail.Desktop.Hosting;

/// <summary>
/// Gets the runtime to compile the game's code before a frame needs it, never inside one. While the
/// window opens, every method of the game's own assemblies is compiled on threads of their own, ahead of
/// the threads that lay the scene out and run its first frame. Once the first frame is shown, a throwaway
/// copy of the game, out of sight and on a thread below the game's, plays half a minute of game time on a
/// board where every tile holds something: a run's start, turns, pickups of every kind, power-ups, a death
/// and a new run, with the code of the libraries they call, and enough calls to bring all of it to the
/// runtime's optimised recompilation early. That takes a few tenths of a second; what it leaves is
/// collected at its end.
/// </summary>
public static class WarmUp
{
    private const int Frames = 1_800;
    private const int FramesBetweenTurns = 20;
    private const int FramesOnDeathScreen = 30;

    /// <summary>Set in the runtime's configuration of a published build, whose code was compiled when it was published.</summary>
    public const string CompiledAheadSwitch = "Backtrail.CompiledAhead";

    public static void BeforeFirstFrame()
    {
        if (AppContext.TryGetSwitch(CompiledAheadSwitch, out var compiledAhead) && compiledAhead)
        {
            return;
        }

        foreach (var assembly in new[] { typeof(FrameRenderer).Assembly, typeof(GameScene).Assembly, typeof(HeadlessHost).Assembly })
        {
            Task.Factory.StartNew(() => Compile(assembly), TaskCreationOptions.LongRunning);
        }
    }

    /// <summary>Starts the throwaway game's play; the thread it runs on, for a caller that waits for its end.</summary>
    public static Thread AfterFirstFrame(GameSettings settings)
    {
        var thread = new Thread(() =>
        {
            Play(settings);
            // The throwaway game's garbage goes now, a few tenths of a second into the game, and not in a
            // collection it would bring on later in the middle of a run.
            GC.Collect();
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
        thread.Start();
        return thread;
    }

    private static void Play(GameSettings settings)
    {
        var generous = settings with
        {
            CoinChance = 1f,
            GemChance = 1f,
            MagnetChance = 1f,
            BoardSizeChance = 1f,
            DoubleCoinsChance = 1f,
            InvicibilityChance = 1f,
        };
        var host = new HeadlessHost(seed: 0);
        var game = GameScene.Load(host.Scene, generous);
        var onDeathScreen = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            Key? key = null;
            if (game.CanvasManager.deathCanvas!.ActiveSelf)
            {
                // Enter plays again, as a player's would.
                if (++onDeathScreen > FramesOnDeathScreen)
                {
                    onDeathScreen = 0;
                    key = Key.Enter;
                }
            }
            else if (game.MainMenu.inMainMenu)
            {
                key = Key.Up;
            }
            else if (frame % FramesBetweenTurns == 0)
            {
                key = frame / FramesBetweenTurns % 2 == 0 ? Key.Left : Key.Right;
            }

            if (key is { } pressed)
            {
                host.Input.PressKey(pressed);
            }

            host.Step();
            if (key is { } released)
            {
                host.Input.ReleaseKey(released);
            }
        }
    }

    /// <summary>Compiles without running: generic code waits for its first use, which says what it is made for.</summary>
    private static void Compile(Assembly assembly)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(declared).Concat<MethodBase>(type.GetConstructors(declared)))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
            }
        }
    }
}
