using System.Collections;
using Engine;

namespace Game.Tutorials.Bowling;

/// <summary>
/// On the career map's coach popup that invites the player to the bowling tutorial: a second after
/// the popup shows, the map's snapping scroll list stops scrolling until the popup closes.
/// </summary>
public sealed class BowlingTutorialCareermapCoachDrona : Component
{
    public const float HoldDelay = 1f;

    public SnapScrollList? ScrollRect { get; private set; }

    protected override void Start() => StartCoroutine(HoldMap());

    private IEnumerator HoldMap()
    {
        ScrollRect = World.Current.FindObjectsOfType<SnapScrollList>(false).FirstOrDefault();
        yield return new WaitForSeconds(HoldDelay);
        if (ScrollRect is not null) ScrollRect.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (ScrollRect is not null) ScrollRect.Enabled = true;
    }
}
