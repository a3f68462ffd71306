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
    private const int RoundCount = 10;
    private const int FramesPerRound = 2_000;
    private static readonly string[] FielderClips = ["Idle", "Run", "WalkLeft", "WalkRight", "Celebrate"];

    public static void Run()
    {
        Log.Sink = new CapturingLogSink();
        var host = new HeadlessHost();
        var figures = Build();
        for (var i = 0; i < WarmUpFrames; i++) host.Step();

        var result = Rounds.Measure(RoundCount, FramesPerRound, () => host.Step());
        Console.WriteLine($"animation: {figures} figures, {RoundCount} × {FramesPerRound} frames");
        Console.WriteLine($"  frame: {result.Spread}");
        Console.WriteLine($"  allocated: {result.BytesPerStep:F1} bytes per frame");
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
