using System.Numerics;
using Engine;
using Game.Match;

namespace Desktop;

/// <summary>
/// A developer's stand-in player for online matches, through the program's input: whenever the
/// local side may bowl it presses on the swipe surface, swipes up and lets go. While its side
/// bats it does nothing, so the balls it faces are left alone. It bowls wide of the off stump (a
/// swipe up and to the right, the widest line), which a batter who leaves it alone sees go by.
/// </summary>
public sealed class OnlineAutoplay(World world)
{
    /// <summary>The swipe from the press, in pixels: about 30° right of straight up, a full length on the widest line.</summary>
    public static readonly Vector2 Swipe = new(55f, 95f);

    private int _step;
    private Vector2 _from;

    public void OnFrame(int frame)
    {
        var input = world.Input;
        switch (_step)
        {
            case 0:
                if (world.FindObjectsOfType<BowlingSwipeInputHandler>(false).FirstOrDefault() is not { canInputDelivery: true } bowling) return;
                _from = bowling.InvisibleJoystick.GetComponent<RectTransform>()!.ScreenCenter;
                input.SetPointerPosition(_from);
                input.SetButton(0, true);
                _step = 1;
                break;
            case 1:
                input.SetPointerPosition(_from + Swipe);
                _step = 2;
                break;
            case 2:
                input.SetButton(0, false);
                _step = 3;
                break;
            default:
                if (world.FindObjectsOfType<BowlingSwipeInputHandler>(false).FirstOrDefault() is not { canInputDelivery: true }) _step = 0;
                break;
        }
    }
}
