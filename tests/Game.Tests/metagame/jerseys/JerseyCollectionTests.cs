/*
 * Checks how jersey catalogues are loaded, cached and handed to callbacks, and how outfits get
 * their textures. JerseyCollectionManager works through statics: requests made during a load wait
 * for it, and later ones are answered from the cache before the call returns. Most tests make a
 * request, let the rig settle so the load can finish, and then count the answers.
 */
using Engine;
using Vexaline;
using Vexaline.Addressable;

namespace Game.Tests.Metagame.Jerseys;

public sealed class JerseyCollectionTests
{
    [Fact]
    public void ARequestAfterTheLoadIsAnsweredBeforeItReturns()
    {
        using var rig = new JerseyRig();
        // This request only fills the cache; its answer is ignored.
        JerseyCollectionManager.GetJerseyCollection(_ => { });
        rig.Settle();

        JerseyCollection? answer = null;
        JerseyCollectionManager.GetJerseyCollection(c => answer = c);
        Assert.NotNull(answer);
        Assert.Contains("jerseyCollection count 30", rig.Game.Log.Messages);
    }

    [Fact]
    public void RequestsDuringALoadWaitForItAndShareOneCatalogue()
    {
        using var rig = new JerseyRig();
        var answers = new List<JerseyCollection>();
        JerseyCollectionManager.GetJerseyCollectionOldSeason(answers.Add);
        JerseyCollectionManager.GetJerseyCollectionOldSeason(answers.Add);
        // Neither request may be answered before frames run, which shows that both were waiting on
        // the load.
        Assert.Empty(answers);
        rig.Settle();

        Assert.Equal(2, answers.Count);
        Assert.Same(answers[0], answers[1]);
        Assert.Single(rig.Game.Log.Messages, l => l.StartsWith("GetJerseyCollectionOldSeason", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedLoadAnswersNobodyAndTheNextRequestLoadsAgain()
    {
        using var rig = new JerseyRig();
        rig.Assets.InjectFailure(JerseyCollectionManager.CurrentSeasonAddress);
        var answers = 0;
        JerseyCollectionManager.GetJerseyCollection(_ => answers++);
        rig.Settle();
        Assert.Equal(0, answers);
        Assert.False(JerseyCollectionManager.IsCached(JerseyCollectionManager.CurrentSeasonAddress));

        rig.Assets.ClearFailures();
        // The count ends at 1, not 2, because the failed request's callback is dropped and not
        // held for the retry.
        JerseyCollectionManager.GetJerseyCollection(_ => answers++);
        rig.Settle();
        Assert.Equal(1, answers);
    }

    [Fact]
    public void ANewWorldsLoaderAnswersAlthoughTheLastWorldEndedDuringALoad()
    {
        // This using covers a single statement, so the world is disposed with its load still
        // pending. The next world must start its own load and not wait for that one.
        using (WorldWithLoader())
            JerseyCollectionManager.GetJerseyCollection(_ => { });

        using var game = WorldWithLoader();
        var outfit = JerseyRig.Figure("Batsman");
        var handler = new GameObject("Jerseys").AddComponent<JerseyHandlerGeneric>();
        handler.batsmanOutfit = outfit;
        handler.UpdateJersey(7, isInventory: true);
        game.Host.Step(6);

        Assert.Equal(7, outfit.WornJerseyId);
    }

    /// <summary>
    /// The jersey catalogue is added before the loader exists and gets its first frame. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static GameHost WorldWithLoader()
    {
        var game = new GameHost();
        JerseyCatalogue.AddTo(AssetCatalogue.Current);
        _ = new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        game.Host.Step();
        return game;
    }

    [Fact]
    public void WithoutALoaderTheRequestIsDroppedWithAnErrorLine()
    {
        // Without a loader the request is not queued either: settling afterwards still brings no
        // answer.
        using var rig = new JerseyRig(withLoader: false);
        var answers = 0;
        JerseyCollectionManager.GetJerseyCollection(_ => answers++);
        rig.Settle();
        Assert.Equal(0, answers);
        Assert.Contains(rig.Game.Log.Messages, l => l.Contains("no asset loader", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownIdGetsTheFirstJerseyWithAnErrorLine()
    {
        using var rig = new JerseyRig();
        var collection = JerseyCatalogue.NewCollection();
        // An unknown id falls back to the first entry, whose Id is 0; an empty collection has no
        // first entry, so it returns null.
        Assert.Equal(0, collection.GetJerseyDataById(-1)!.Id);
        Assert.Contains("Jersey Data at id -1 is null sending default", rig.Game.Log.Messages);
        Assert.Null(new JerseyCollection().GetJerseyDataById(3));
    }

    [Fact]
    public void OutfitsAskingWhileTheTextureLoadsAllGetIt()
    {
        using var rig = new JerseyRig();
        var jersey = JerseyCatalogue.NewCollection().GetJerseyDataById(7)!;
        var outfits = new[] { JerseyRig.Figure("A"), JerseyRig.Figure("B"), JerseyRig.Figure("C") };
        // All three ask before any frame runs, so the texture cannot be ready yet. Assert.Same
        // then shows that they share one texture instance.
        foreach (var outfit in outfits) outfit.Wear(jersey);
        rig.Settle();

        Assert.All(outfits, o => Assert.Equal(7, o.WornJerseyId));
        Assert.All(outfits, o => Assert.Same(outfits[0].WornTexture, o.WornTexture));
    }
}
