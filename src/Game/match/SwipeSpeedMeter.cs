using System.Numerics;

namespace Game.Match;

/// <summary>
/// Measures how fast the shot stick moves the way of the chosen shot, one sample per physics
/// step. Movement the wrong way zeroes the distance; holding still makes the duration run away so
/// the speed drops to the not-moving value. A few counters keep one stray sample from flipping the state.
/// </summary>
public sealed class SwipeSpeedMeter
{
    public enum SwipeState
    {
        Meaningful = 0,
        NotMoving = 1,
        Meaningless = 2,
    }

    public const float NotMovingSpeed = -2f;
    public const float RelativeMovementThreshold = 0.002f;
    public const float MeaninglessDuration = 0.002f;
    public const float NotMovingTimeScale = 100000f;
    public const float MaxSpeed = 100f;
    public const float MinMovingSpeed = 0.5f;

    public int[] stateThresholds { get; set; } = [1, 30, 10];

    public SwipeState currentSwipeState { get; private set; } = SwipeState.Meaningless;
    public SwipeState previousSwipeState { get; private set; } = SwipeState.Meaningless;
    public float swipeDistance { get; private set; }
    public float swipeDuration { get; private set; }
    public float swipeSpeed { get; private set; }
    public ShotType selectedShotType { get; private set; }

    private static readonly SwipeState[] StatesInOrder = [SwipeState.Meaningful, SwipeState.NotMoving, SwipeState.Meaningless];

    private readonly int[] _stateCounter = new int[3];
    private Vector2 _swipeStartPosition;
    private Vector2 _oldPoint;

    /// <summary>
    /// A new touch. The direction test also starts from the touch's first direction, so the
    /// previous touch's last point cannot make the first sample count.
    /// </summary>
    public void Begin(ShotType shot, Vector2 direction)
    {
        selectedShotType = shot;
        _swipeStartPosition = direction;
        _oldPoint = direction;
        swipeDistance = 0f;
        swipeDuration = 0f;
        currentSwipeState = previousSwipeState = SwipeState.Meaningless;
        Array.Clear(_stateCounter);
    }

    /// <summary>One physics step with the stick at <paramref name="direction"/>; returns the speed to publish.</summary>
    public float Step(Vector2 direction, float stepLength)
    {
        Sample(direction);
        UpdateState();
        UpdateDistance(direction);
        UpdateDuration(stepLength);
        return UpdateSpeed();
    }

    /// <summary>The finger lifted: everything back to rest, and the speed to publish (always the not-moving value).</summary>
    public float End()
    {
        swipeDistance = 0f;
        swipeDuration = 0f;
        currentSwipeState = previousSwipeState = SwipeState.Meaningless;
        return UpdateSpeed();
    }

    public void ClearDistance() => swipeDistance = 0f;

    private void Sample(Vector2 newPoint)
    {
        if (MathF.Abs(newPoint.Length() - _oldPoint.Length()) > RelativeMovementThreshold)
        {
            var angle = KyvAngleCalculator.GetRelativeAngle(newPoint, _oldPoint);
            _oldPoint = newPoint;
            _stateCounter[ShotSelection.IsTowardsShot(selectedShotType, angle) ? 0 : 2]++;
        }
        else if (currentSwipeState == SwipeState.Meaningful)
        {
            _stateCounter[1]++;
        }
    }

    private void UpdateState()
    {
        previousSwipeState = currentSwipeState;
        foreach (var state in StatesInOrder)
        {
            if (currentSwipeState == state || _stateCounter[(int)state] < stateThresholds[(int)state]) continue;
            currentSwipeState = state;
            for (var i = 0; i < _stateCounter.Length; i++)
                if (i != (int)state) _stateCounter[i] = 0;
            break;
        }
        if (previousSwipeState == SwipeState.NotMoving && currentSwipeState == SwipeState.Meaningful)
            swipeDuration = swipeDistance = 0f;
    }

    private void UpdateDistance(Vector2 direction)
    {
        switch (currentSwipeState)
        {
            case SwipeState.Meaningless:
                swipeDistance = 0f;
                break;
            case SwipeState.Meaningful:
                swipeDistance += Vector2.Distance(direction, _swipeStartPosition);
                _swipeStartPosition = direction;
                break;
        }
    }

    private void UpdateDuration(float stepLength) => swipeDuration = currentSwipeState switch
    {
        SwipeState.Meaningless => MeaninglessDuration,
        SwipeState.NotMoving => swipeDuration + stepLength * NotMovingTimeScale,
        _ => swipeDuration + stepLength,
    };

    private float UpdateSpeed()
    {
        var s = swipeDuration == 0f ? 0f : Math.Clamp(swipeDistance / swipeDuration, 0f, MaxSpeed);
        swipeSpeed = s <= MinMovingSpeed ? NotMovingSpeed : s;
        return swipeSpeed;
    }
}
