/*
 * Turns presses and drops reported by the fielder cards into changes of the team configuration's
 * field. Start moves the point markers to their map coordinates, then ShowUI lays the cards out on
 * them. A press goes through IsCardSelected, which takes the card out of its ring's count, and a
 * dragged release goes through DropCard, which settles the drop and puts the count back. The
 * selection index and the two ring counters are shared by both paths, so each decrement needs its
 * matching increment. A rollback in the container runs ShowUI again, which rebuilds all of this
 * state.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline;

namespace Game.Field;

/// <summary>
/// The field-setup map: 18 point markers and the six fielder cards of the player's team
/// configuration. A card is dragged onto a free point or onto another card (a swap), or two cards
/// are tapped in turn to swap them; a ring never takes a fourth fielder. Every accepted change is
/// written straight into the data cache's current configuration and marks it modified; saving
/// sends it through the container.
/// </summary>
public sealed class GroundControllerUI : Component
{
    /// <summary>
    /// Exclusive reach in map units: a drop exactly 50 away from a point misses it.
    /// </summary>
    public const float DropReach = 50f;
    private const int EligibleBattingSlots = 8;

    public RectTransform? centerTransform;
    public List<GroundCharacterUI> groundCharacterUis = new();
    public List<FieldingPointsHandler> fieldingPointsHolders = new();
    public List<RectTransform> fieldingPointsRectransforms = new();
    public RectTransform? groundImage;
    public List<RectTransform> groundZones = new();

    /// <summary>
    /// The last entry is the divisor for stored distances; an entry with no matching zone stays 0.
    /// </summary>
    public float[] groundZoneRadius = new float[3];
    public float groundImageRadius = 120f;
    public float maxDistanceOffset = 15f;
    /// <summary>
    /// A pool that the layout uses up: each card takes its character out, so afterwards only the
    /// unplaced ones remain.
    /// </summary>
    public List<int> eligibleFielderIds = new();
    /// <summary>
    /// Index into groundCharacterUis, or -1 when no card is selected.
    /// </summary>
    public int selectedCardId = -1;
    /// <summary>
    /// While a card is selected it is left out of its ring's counter, so the ring shows a free
    /// place for it.
    /// </summary>
    public int innerCircleFieldersCount;
    public int outerCircleFieldersCount;
    public int firstTimeSelectedFielderPosition = -1;

    /// <summary>The configuration's holder; the data cache's own unless a test or host sets one.</summary>
    public TeamConfigurationDataContainer? container;

    /// <summary>A card counts as off the map from here outwards.</summary>
    public float OnMapRadius => groundImageRadius - maxDistanceOffset;

    /// <summary>
    /// Resolved on first use and then kept; throws when neither a set container nor the data cache
    /// supplies one.
    /// </summary>
    private TeamConfigurationDataContainer Container =>
        container ??= VexaDataCache.Insatnce?.GetTeamConfigurationDataContainer()
                      ?? throw new InvalidOperationException("GroundControllerUI needs a team configuration container");

    protected override void OnEnable()
    {
        MeasureRadii();
        ListenForRollback();
    }

    protected override void OnDisable()
    {
        // Reads the field, not the property, so disabling a map that never found a container does
        // not throw.
        if (container is not null) container.Restored -= ShowUI;
    }

    protected override void Start()
    {
        // Markers must be in place before ShowUI, because cards are put at their markers' anchored
        // positions.
        var points = Container.GetFieldPoints();
        for (var i = 0; i < fieldingPointsRectransforms.Count && i < points.Count; i++) fieldingPointsRectransforms[i].AnchoredPosition = points[i];
        ListenForRollback();
        ShowUI();
    }

    /// <summary>Lays the cards out from the current configuration, with no card selected.</summary>
    public void ShowUI()
    {
        MeasureRadii();
        selectedCardId = -1;
        firstTimeSelectedFielderPosition = -1;
        // The pool has to be refilled before the cards are laid out, since the previous layout
        // removed characters from it.
        GenerateEligibleFielderIds();
        UpdateCharactersOnGround();
        for (var i = 0; i < fieldingPointsHolders.Count; i++) fieldingPointsHolders[i].Init(i);
    }

    public void SaveConfiguration()
    {
        if (!Container.teamConfigModified) return;
        // Passing true sends the configuration even when it needs no repair; with false only a
        // repaired one would be sent.
        Container.UpdateTeamConfigurationToAccount(Container.teamConfiguration, true);
        Container.teamConfigModified = false;
    }

    /// <summary>Writes every card's position, distance and character into its placement.</summary>
    public TeamConfiguration UpdateFieldersInTeamConfiguration()
    {
        var configuration = Container.teamConfiguration;
        // Distances are stored as a share of the outermost zone's radius, or of the ground image's
        // when that zone was not measured. With a radius of 300, a card 150 from the centre stores
        // 0.5.
        var outermost = groundZoneRadius.Length > 0 && groundZoneRadius[^1] > 0f ? groundZoneRadius[^1] : groundImageRadius;
        foreach (var card in ActiveCards())
        {
            var placement = configuration.field[card.indexNumber];
            placement.SetAngleAndDistance(card.fieldPositionNumber, card.MapPosition.Length() / outermost);
            placement.UpdateCharacterId(card.charId);
        }
        return configuration;
    }

    public bool ScreenToMap(Vector2 screen, out Vector2 map)
    {
        map = default;
        return centerTransform is not null && centerTransform.ScreenToLocal(screen, out map);
    }

    /// <summary>A press on a card: select it, release it, or swap it with the card selected before.</summary>
    public void IsCardSelected(int id, int position)
    {
        if (selectedCardId < 0)
        {
            selectedCardId = id;
            groundCharacterUis[id].ShowSelected();
            // Lifting the card out of its ring's count lets a drag move it to a free point of the
            // same, otherwise full, ring.
            DecrementCircleFieldersCounter(position);
            firstTimeSelectedFielderPosition = position;
        }
        else if (selectedCardId == id)
        {
            groundCharacterUis[id].ShowDeselected();
            selectedCardId = -1;
            IncrementCircleFieldersCounter(position);
        }
        else
        {
            SwapCardPositions(groundCharacterUis[selectedCardId], groundCharacterUis[id]);
            selectedCardId = -1;
            // The swap has already exchanged the cards' position numbers, so the ring to restore
            // comes from the position remembered at the first tap. The swap itself leaves both
            // ring totals unchanged.
            IncrementCircleFieldersCounter(firstTimeSelectedFielderPosition);
        }
    }

    /// <summary>A dragged card was let go: the selection ends, the drop is resolved and the field written back.</summary>
    public void DropCard(GroundCharacterUI card)
    {
        // Must be read before ClearSelection resets the index. It is null when the press itself
        // ended a selection, by a second tap or a swap, and the drop may then only go to a free
        // point.
        var selectedAtPress = selectedCardId >= 0 ? groundCharacterUis[selectedCardId] : null;
        ClearSelection();
        SetNearestFielderPosition(card, card.MapPosition, card.currentPos, card.fieldPositionNumber, selectedAtPress);
        UpdateFieldersInTeamConfiguration();
    }

    public void SetNearestFielderPosition(GroundCharacterUI card, Vector2 dropped, Vector2 currentPos, int previousPosition, GroundCharacterUI? selectedAtPress)
    {
        // Takes the first match in list order, not the closest. A drop at (-54, 85) is about 39
        // from both (-45, 123) and (-63, 47), so the marker listed earlier wins. The card's own
        // point is excluded.
        var target = fieldingPointsHolders.FirstOrDefault(p =>
            p.fieldPositionNumber != previousPosition && p.isInUse && Vector2.Distance(p.Rect.AnchoredPosition, dropped) < DropReach);
        var holder = target is null ? null : CardOn(target.fieldPositionNumber, card);
        var occupant = selectedAtPress is null ? null : holder;
        // A point already held takes a fielder only as a swap; two fielders never share a position.
        if (target is null || (occupant is null && (holder is not null || RingCount(target.fieldPositionNumber) >= FieldRings.MaxPerRing)))
            card.PlaceAt(currentPos);
        else
        {
            Container.teamConfigModified = true;
            if (occupant is null) MoveTo(card, target);
            else SwapOnDrop(card, occupant, target, currentPos);
            AllAnalyticsManager.instance?.UpdateFielderSetupUseage();
        }
        // Balances the decrement made at the press, whether the drop was accepted or not. With
        // three fielders in each ring, lifting an inner one leaves 2 and 3, so only inner free
        // points accept it and the inner count returns to 3.
        IncrementCircleFieldersCounter(previousPosition);
    }

    public void IncrementCircleFieldersCounter(int position)
    {
        // The counters are clamped to 0 through MaxPerRing, and a position not listed as inner
        // counts as outer.
        if (IsInner(position)) innerCircleFieldersCount = Math.Min(FieldRings.MaxPerRing, innerCircleFieldersCount + 1);
        else outerCircleFieldersCount = Math.Min(FieldRings.MaxPerRing, outerCircleFieldersCount + 1);
    }

    public void DecrementCircleFieldersCounter(int position)
    {
        if (IsInner(position)) innerCircleFieldersCount = Math.Max(0, innerCircleFieldersCount - 1);
        else outerCircleFieldersCount = Math.Max(0, outerCircleFieldersCount - 1);
    }

    private void GenerateEligibleFielderIds()
    {
        // Keeps the first eight batters except the keeper and the opening bowler, who is the last
        // non-keeper in the batting order. The default team, 1 to 11 with keeper 2, opens with 11
        // and yields 1, 3, 4, 5, 6, 7 and 8.
        var configuration = Container.teamConfiguration;
        var bowling = configuration.GetCompleteBowlingOrder();
        var openingBowler = bowling.Length > 0 ? bowling[0] : (int?)null;
        eligibleFielderIds = configuration.tmChar.Take(EligibleBattingSlots)
            .Where(id => id != configuration.wkpId && id != openingBowler).ToList();
    }

    private void UpdateCharactersOnGround()
    {
        innerCircleFieldersCount = 0;
        outerCircleFieldersCount = 0;
        var field = Container.teamConfiguration.field;
        for (var i = 0; i < groundCharacterUis.Count; i++)
        {
            var card = groundCharacterUis[i];
            card.GameObject.SetActive(i < field.Count);
            if (i >= field.Count) continue;
            var position = field[i].p.ToInt(0);
            // A position without a marker is replaced by the first one no placement names, so the
            // marker lookup below cannot return null.
            if (PointFor(position) is null) position = FirstFreePosition(field);
            card.Init(i, TakeEligible(field[i].id.ToInt(0)), position);
            IncrementCircleFieldersCounter(position);
            card.PlaceAt(PointFor(position)!.Rect.AnchoredPosition);
            card.ShowDeselected();
        }
    }

    /// <summary>The placement's own character when it may field, else the last one still free.</summary>
    private int TakeEligible(int id)
    {
        // Removing each character taken keeps it off later cards. In the default team, a placement
        // naming keeper 2 would get 8 instead. Once the pool is empty, ids pass through unchecked.
        if (eligibleFielderIds.Count == 0) return id;
        if (!eligibleFielderIds.Contains(id)) id = eligibleFielderIds[^1];
        eligibleFielderIds.Remove(id);
        return id;
    }

    /// <summary>
    /// Throws when the placements already name every marker's position.
    /// </summary>
    private int FirstFreePosition(List<FieldPlacement> field) =>
        fieldingPointsHolders.Select(p => p.fieldPositionNumber).First(n => field.All(f => f.p.ToInt(0) != n));

    private void ClearSelection()
    {
        if (selectedCardId >= 0) groundCharacterUis[selectedCardId].ShowDeselected();
        selectedCardId = -1;
    }

    private void SwapCardPositions(GroundCharacterUI first, GroundCharacterUI second)
    {
        Container.teamConfigModified = true;
        // Saved before the first card starts to slide, as its own position changes on the way.
        var firstPlace = first.MapPosition;
        first.SlideTo(second.MapPosition, WriteBack);
        second.SlideTo(firstPlace, WriteBack);
        (first.fieldPositionNumber, second.fieldPositionNumber) = (second.fieldPositionNumber, first.fieldPositionNumber);
    }

    private void SwapOnDrop(GroundCharacterUI card, GroundCharacterUI occupant, FieldingPointsHandler target, Vector2 formerPlace)
    {
        // Position numbers change hands at once, while the cards are still moving. Each arrival
        // writes the field again, so the last one stores both final distances.
        card.SlideTo(target.Rect.AnchoredPosition, WriteBack);
        occupant.SlideTo(formerPlace, WriteBack);
        (card.fieldPositionNumber, occupant.fieldPositionNumber) = (occupant.fieldPositionNumber, card.fieldPositionNumber);
    }

    private static void MoveTo(GroundCharacterUI card, FieldingPointsHandler target)
    {
        card.PlaceAt(target.Rect.AnchoredPosition);
        card.fieldPositionNumber = target.fieldPositionNumber;
    }

    private void WriteBack() => UpdateFieldersInTeamConfiguration();

    private GroundCharacterUI? CardOn(int position, GroundCharacterUI except) =>
        ActiveCards().FirstOrDefault(c => c != except && c.fieldPositionNumber == position);

    /// <summary>
    /// The index check keeps field[card.indexNumber] in range when the configuration has fewer
    /// placements than there are cards.
    /// </summary>
    private IEnumerable<GroundCharacterUI> ActiveCards() =>
        groundCharacterUis.Where(c => c.GameObject.ActiveSelf && c.indexNumber < Container.teamConfiguration.field.Count);

    private FieldingPointsHandler? PointFor(int position) => fieldingPointsHolders.FirstOrDefault(p => p.fieldPositionNumber == position);

    private int RingCount(int position) => IsInner(position) ? innerCircleFieldersCount : outerCircleFieldersCount;

    private static bool IsInner(int position) => Array.IndexOf(FieldRings.InnerNode, position) >= 0;

    /// <summary>A failed save puts the last accepted field back; the open map then shows that one.</summary>
    private void ListenForRollback()
    {
        // Avoids the throwing property because the data cache may not exist yet when the map is
        // enabled; Start tries again.
        container ??= VexaDataCache.Insatnce?.GetTeamConfigurationDataContainer();
        if (container is null) return;
        // Removing before adding keeps a single subscription although both OnEnable and Start come
        // through here.
        container.Restored -= ShowUI;
        container.Restored += ShowUI;
    }

    private void MeasureRadii()
    {
        for (var i = 0; i < groundZones.Count && i < groundZoneRadius.Length; i++) groundZoneRadius[i] = Radius(groundZones[i]);
        if (groundImage is not null) groundImageRadius = Radius(groundImage);
    }

    /// <summary>
    /// Half the width times the rect's own scale, without its parents' scales: width 600 at scale
    /// 0.5 gives 150.
    /// </summary>
    private static float Radius(RectTransform rect) => rect.SizeDelta.X / 2f * rect.Transform.LocalScale.X;
}
