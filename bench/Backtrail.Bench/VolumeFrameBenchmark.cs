/*
 * Measures frames of a scene in which four trigger boxes sweep over a square floor of box volumes,
 * run by a headless host. The triggers hang from one parent, so moving that parent before each
 * frame moves all four. Frames run from the start, but their time and allocated bytes are recorded
 * only once the warm-up is over, then printed as two sets of figures.
 */
using System.Diagnostics;
using System.Numerics;
using Backtrail.Platform.Hosting;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Volumes;

namespace Backtrail.Bench;

/// <summary>
/// The platform alone: a frame of a scene holding about 3,000 static tile volumes while four triggers
/// of the sizes the game uses move across them, and what such a frame allocates.
/// </summary>
internal sealed class VolumeFrameBenchmark : IBenchmark
{
    private const int Side = 55;
    private const int Frames = 20_000;

    public string Name => "volumes";

    public void Run()
    {
        var host = new HeadlessHost(seed: 1);
        var scene = host.Scene;
        var board = new SceneObject("board");
        for (var x = 0; x < Side; x++)
        {
            for (var z = 0; z < Side; z++)
            {
                var tile = new SceneObject("tile", board);
                tile.Transform.LocalPosition = new Vector3(x, 0, z);
                tile.AddComponent<BoxVolume>();
            }
        }

        var mover = new SceneObject("mover");
        foreach (var size in new[] { 0.2f, 10f, 7f, 14f })
        {
            var child = new SceneObject("trigger", mover);
            var box = child.AddComponent<BoxVolume>();
            box.IsTrigger = true;
            box.Size = new Vector3(size, 1, size);
            box.Layer = 2;
            box.SeesLayers = Layers.Bit(0);
        }

        scene.Load(board, mover);
        var time = new Figures(Frames);
        var bytes = new Figures(Frames);
        var warmUp = new WarmUp();
        // Ends on recorded figures, not on the frame number: warm-up frames come on top of the
        // 20,000, while the path runs on unbroken.
        for (var frame = 0; time.Count < Frames; frame++)
        {
            var t = frame * 0.01f;
            // Both axes swing between 27 - 18 = 9 and 27 + 18 = 45, so the centre stays over tiles
            // 0 to 54.
            mover.Transform.Position = new Vector3(27 + 18 * MathF.Sin(t), 0.5f, 27 + 18 * MathF.Cos(t * 0.7f));
            // Read before the clock starts and again after it stops, so the counter calls stay out
            // of the time.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            scene.RunFrame(1f / 60f);
            var elapsed = Figures.MicrosecondsSince(start);
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (warmUp.IsOver)
            {
                time.Add(elapsed / 1000.0);
                bytes.Add(used);
            }
        }

        time.Print($"volume frame ({Side * Side} tiles, 4 moving triggers)", "ms", "budget p99 < 0.1 ms");
        bytes.Print("volume frame allocation", "bytes", "budget 0");
    }
}
