namespace Game.Field;

/// <summary>
/// What the fielders read of the hit ball's controller: whether it touched the ground before a
/// fielder met it (a collection, not a catch) and whether it has slowed to a roll.
/// </summary>
public interface IHitBall
{
    bool isCollidedWithGround { get; }
    bool ballSpeedSlow { get; }
}

/// <summary>The hit ball of the loaded match scene, set by its controller when it wakes.</summary>
public static class HitBall
{
    public static IHitBall? Current { get; set; }

    public static bool IsCollidedWithGround => Current?.isCollidedWithGround ?? false;

    public static bool IsSpeedSlow => Current?.ballSpeedSlow ?? false;
}
