using System.Numerics;
using Engine;
using Game.Match;

namespace Desktop;

/// <summary>
/// A developer's stand-in player for online matches, through the program's input: whenever the
/// local side may bowl it presses on the swipe surface, swipes up and lets go; while its side bats,
/// the <see cref="AutoBatter"/> bats. Each swipe's line and length are drawn from the seeded
/// source, from a little outside leg stump to wide of off stump and from short to full (the
/// swipe's reach up the pad sets the length), so the batter faces balls it can hit, leave or miss.
/// </summary>
public sealed class OnlineAutoplay : IDisposable
{
    /// <summary>Swipe angles drawn, in degrees right of straight up: from a touch towards leg to the widest line.</summary>
    private const float LegMostAngle = -8f, OffMostAngle = 30f;

    /// <summary>Swipe reaches drawn, as shares of the pad's radius: the shortest length to the fullest.</summary>
    private const float ShortestReach = 0.15f, FullestReach = 0.8f;

    /// <summary>The UI's reference height: the pad's radius is in its units.</summary>
    private const float ReferenceHeight = 1080f;

    private readonly World _world;
    private readonly Random _random;
    private readonly AutoBatter _batter;
    private int _step;
    private Vector2 _from, _swipe;

    /// <summary>The batter hangs on the host's frame hook by its attach and detach.</summary>
    public OnlineAutoplay(World world, int seed, Action<Action<int>> attach, Action<Action<int>> detach)
    {
        _world = world;
        _random = new Random(seed);
        _batter = new AutoBatter(world, attach, detach, seed: seed);
    }

    public void Dispose() => _batter.Dispose();

    public void OnFrame(int frame)
    {
        var input = _world.Input;
        switch (_step)
        {
            case 0:
                if (_world.FindObjectsOfType<BowlingSwipeInputHandler>(false).FirstOrDefault() is not { canInputDelivery: true } bowling) return;
                _from = bowling.InvisibleJoystick.GetComponent<RectTransform>()!.ScreenCenter;
                _swipe = NextSwipe();
                input.SetPointerPosition(_from);
                input.SetButton(0, true);
                _step = 1;
                break;
            case 1:
                input.SetPointerPosition(_from + _swipe);
                _step = 2;
                break;
            case 2:
                input.SetButton(0, false);
                _step = 3;
                break;
            default:
                if (_world.FindObjectsOfType<BowlingSwipeInputHandler>(false).FirstOrDefault() is not { canInputDelivery: true }) _step = 0;
                break;
        }
    }

    /// <summary>A swipe up (screen y grows upwards here) at a drawn angle and reach, in screen pixels.</summary>
    private Vector2 NextSwipe()
    {
        var angle = (LegMostAngle + _random.NextSingle() * (OffMostAngle - LegMostAngle)) * MathF.PI / 180f;
        var reach = ShortestReach + _random.NextSingle() * (FullestReach - ShortestReach);
        var pixels = reach * OnlineBowlingInput.SwipeRadius * Screen.Height / ReferenceHeight;
        return new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * pixels;
    }
}
