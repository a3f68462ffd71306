/*
 * Drives the field-setup screen through taps, drags and saves, and checks that the cards, the
 * container and the ring counts stay in step. Each test acts through the rig, which presses, moves
 * and releases a card and then lets slides finish before anything is asserted. Accepted moves
 * change the container and mark it modified, and saving sends that edit to a server whose answer
 * the test triggers itself. Card numbers index the team's six places, while position numbers name
 * points on the map, so the two must not be mixed up.
 */
using System.Numerics;
using Engine;
using Game.Field;

namespace Game.Tests.Field.Setup;

public sealed class FieldSetupTests : IDisposable
{
    private readonly FieldSetupRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each row starts from 0, 1, 12, 6, 7, 16 with three fielders in each ring. Moving card 0 to
    /// free point 8 would make the rings 2 and 4, so it is refused, while a swap across rings
    /// leaves both at 3.
    /// </summary>
    public static TheoryData<string, int, int, int[], bool> Drops() => new()
    {
        // case, card, target position (-1: far from every point), positions afterwards, accepted
        { "inner to a free inner point", 0, 2, [2, 1, 12, 6, 7, 16], true },
        { "inner to a free outer point of a full ring", 0, 8, [0, 1, 12, 6, 7, 16], false },
        { "onto a fielder of the other ring swaps", 0, 6, [6, 1, 12, 0, 7, 16], true },
        { "outer onto a fielder of the same ring swaps", 3, 7, [0, 1, 12, 7, 6, 16], true },
        { "far from every point", 0, -1, [0, 1, 12, 6, 7, 16], false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ADropMovesSwapsOrReturns(string name, int card, int target, int[] after, bool accepted)
    {
        // The point (0, -200) serves as a place that is near no fielding point, so the card has to
        // return.
        _rig.Drag(card, target < 0 ? new Vector2(0, -200) : _rig.Point(target));

        Assert.True(after.SequenceEqual(_rig.Positions()), name);
        Assert.Equal(after, _rig.CardPositions());
        _rig.AssertCardsOnTheirPoints();
        Assert.Equal(accepted, _rig.Container.teamConfigModified);
        Assert.Equal(accepted ? 1 : 0, _rig.Analytics.fieldSetupUseageCount);
        Assert.Equal((3, 3), (_rig.Ground.innerCircleFieldersCount, _rig.Ground.outerCircleFieldersCount));
    }

    [Fact]
    public void TappingTwoCardsSwapsThemAndTappingOneTwiceChangesNothing()
    {
        _rig.Tap(0);
        _rig.Tap(0);
        Assert.Equal([0, 1, 12, 6, 7, 16], _rig.Positions());
        Assert.False(_rig.Container.teamConfigModified);
        Assert.Equal(-1, _rig.Ground.selectedCardId);

        // Card 0 stands on position 0 and card 4 on position 7, so the swap gives 7, 1, 12, 6, 0,
        // 16.
        _rig.Tap(0);
        _rig.Tap(4);
        Assert.Equal([7, 1, 12, 6, 0, 16], _rig.Positions());
        _rig.AssertCardsOnTheirPoints();
        Assert.True(_rig.Container.teamConfigModified);
        Assert.Equal((3, 3), (_rig.Ground.innerCircleFieldersCount, _rig.Ground.outerCircleFieldersCount));
    }

    [Fact]
    public void AReleasedSelectionCountsItsRingFullAgain()
    {
        _rig.Tap(0);
        // The same drag of card 0 to free point 2 is accepted in the drop table. Here the card was
        // already selected by a tap, and pressing it again releases it, so its ring counts three
        // once more and the drop is refused.
        _rig.Drag(0, _rig.Point(2));

        Assert.Equal([0, 1, 12, 6, 7, 16], _rig.Positions());
        Assert.False(_rig.Container.teamConfigModified);
    }

    [Fact]
    public void ACardPushedOffTheMapOnlyComesBackTowardsTheCentre()
    {
        var card = _rig.Card(3);
        card.PointerDown();
        card.DragTo(new Vector2(-400, 0));
        // The card stays at -400 because this step leads further out. The next one, to -300, leads
        // back towards the centre and is followed.
        card.DragTo(new Vector2(-500, 0));
        Assert.Equal(new Vector2(-400, 0), card.MapPosition);
        card.DragTo(new Vector2(-300, 10));
        Assert.Equal(new Vector2(-300, 10), card.MapPosition);
        card.PointerUp();
        _rig.Settle();
        Assert.Equal(6, card.fieldPositionNumber);
        _rig.AssertCardsOnTheirPoints();
    }

    [Fact]
    public void WritingBackStoresTheDistanceAndTheShownCharacter()
    {
        // An id of "2" in the configuration is shown as character 8, so the stored id must change
        // from "2" to "8" once the card is moved.
        using var rig = new FieldSetupRig(c => c.field[0].id = "2");
        Assert.Equal(8, rig.Card(0).charId);

        rig.Drag(0, rig.Point(2));

        var placement = rig.Container.teamConfiguration.field[0];
        Assert.Equal("8", placement.id);
        // The stored distance is the point's length from the map centre divided by 330, compared
        // to four decimals.
        Assert.Equal(rig.Point(2).Length() / 330f, placement.GetDistancePercentage(), 4);
    }

    [Fact]
    public void SavingSendsTheEditOnceAndAFailedSaveShowsTheAcceptedFieldAgain()
    {
        _rig.Ground.SaveConfiguration();
        Assert.Empty(_rig.Server.Requests);

        _rig.Drag(0, _rig.Point(2));
        _rig.Ground.SaveConfiguration();
        // The first request is still unanswered here, and a second save must not send the same
        // edit again.
        _rig.Ground.SaveConfiguration();
        var (sent, _, failure) = Assert.Single(_rig.Server.Requests);
        Assert.Equal(["2", "1", "12", "6", "7", "16"], sent.field.Select(f => f.p));
        Assert.False(_rig.Container.teamConfigModified);

        // The held server answers only now, so the checks above saw the edit while its save was
        // still pending.
        failure("timeout");
        Assert.Equal([0, 1, 12, 6, 7, 16], _rig.Positions());
        Assert.Equal([0, 1, 12, 6, 7, 16], _rig.CardPositions());
        _rig.AssertCardsOnTheirPoints();
    }

    [Fact]
    public void TheRealPointerDragsACardAndTapsTwoToSwapThem()
    {
        var map = _rig.Ground.centerTransform!;
        // Card points are relative to the map, whereas the host's pointer works in screen
        // coordinates, so each point goes through the map's transform first.
        Vector2 OnScreen(int position) => Vector2.Transform(_rig.Point(position), map.LocalToScreen);

        _rig.Game.Host.Drag(OnScreen(0), OnScreen(2));
        _rig.Settle();
        Assert.Equal(2, _rig.Positions()[0]);

        // The pointer jumps onto each card in the frame it presses, as a finger does.
        foreach (var position in new[] { 6, 7 })
        {
            _rig.Game.Host.Click(OnScreen(position).X, OnScreen(position).Y);
            _rig.Game.Host.Step();
        }
        _rig.Settle();
        // The drag took card 0 to position 2, then the two clicks swapped cards 3 and 4, which
        // stood on 6 and 7.
        Assert.Equal([2, 1, 12, 7, 6, 16], _rig.Positions());
        _rig.AssertCardsOnTheirPoints();
    }

    [Fact]
    public void ClosingWithoutSavingKeepsTheEditUnsent()
    {
        _rig.Drag(0, _rig.Point(2));
        _rig.Ui.CloseSettings();
        _rig.Settle();

        Assert.True(_rig.Container.teamConfigModified);
        Assert.Empty(_rig.Server.Requests);
        // The accepted drag had raised this count to 1, as the drop table shows, so closing has to
        // bring it back to zero.
        Assert.Equal(0, _rig.Analytics.fieldSetupUseageCount);
        Assert.Equal(Vector3.Zero, _rig.Ui.fieldObject!.Transform.LocalScale);
    }

    [Fact]
    public void AnUnsavedEditIsKeptLocallyOnlyWhileTheAppIsOutOfFocus()
    {
        var store = PreferenceStore.Current;
        var key = _rig.Container.LocalCopyKey;

        var world = _rig.Game.Host.World;
        // Losing focus with nothing edited must leave no copy behind, hence this round before the
        // drag.
        world.SetApplicationFocused(false);
        Assert.False(store.HasKey(key));
        world.SetApplicationFocused(true);

        _rig.Drag(0, _rig.Point(2));
        world.SetApplicationFocused(false);
        // The copy is read through the secure wrapper that matches how it is kept, not straight
        // from the store.
        var copy = TeamConfigurationDataContainer.FromJson(Game.Core.PlayerPrefWrapper.GetSecurePlayerPrefsString(key, ""));
        Assert.Equal(2, copy!.field[0].GetPositionAngle());

        world.SetApplicationFocused(true);
        Assert.False(store.HasKey(key));
    }
}
