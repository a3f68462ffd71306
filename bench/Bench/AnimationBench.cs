using System.Diagnostics;
using System.Numerics;
using Engine;
using Game.Presentation.Characters;

namespace Bench;

/// <summary>
/// The figures of a match animating at once: a bowler running in, a batter in a blended drive,
/// a keeper and ten fielders on their clips. Reports the animation cost of a frame and the
/// bytes allocated per frame after warm-up.
/// </summary>
public static class AnimationBench
{
    private const int WarmUpFrames = 600;
    private const int Rounds = 10;
    private const int FramesPerRound = 2_000;
    private static readonly string[] FielderClips = ["Idle", "Run", "WalkLeft", "WalkRight", "Celebrate"];

    public static void Run()
    {
        Log.Sink = new CapturingLogSink();
        var host = new HeadlessHost();
        var figures = Build();
        for (var i = 0; i < WarmUpFrames; i++) host.Step();

        var perFrameMicros = new List<double>();
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            host.Step(FramesPerRound);
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            perFrameMicros.Add(watch.Elapsed.TotalMicroseconds / FramesPerRound);
        }

        perFrameMicros.Sort();
        Console.WriteLine($"animation: {figures} figures, {Rounds} × {FramesPerRound} frames");
        Console.WriteLine($"  frame: median {perFrameMicros[Rounds / 2]:F2} µs, min {perFrameMicros[0]:F2} µs, max {perFrameMicros[^1]:F2} µs");
        Console.WriteLine($"  allocated: {(double)allocated / (Rounds * FramesPerRound):F1} bytes per frame");
    }

    private static int Build()
    {
        var bowler = CricketCharacters.Bowler(JerseyColors.Away);
        bowler.SetTrigger("Runup");
        var batsman = CricketCharacters.Batsman(JerseyColors.Home);
        batsman.SetFloat("UpperBlendX", 0.4f);
        batsman.SetTrigger("Drives");
        CricketCharacters.Keeper(JerseyColors.Away).SetTrigger("KeeperCollect");
        for (var i = 0; i < 10; i++)
        {
            var fielder = CricketCharacters.Fielder(JerseyColors.Away, "Fielder" + i);
            fielder.Transform.Position = new Vector3(i * 3f, 0f, 20f);
            fielder.SetTrigger(FielderClips[i % FielderClips.Length]);
        }
        return 13;
    }
}
