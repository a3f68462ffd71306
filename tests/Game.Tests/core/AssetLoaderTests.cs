/*
 * Covers loading, instantiating and releasing assets through the loader, then the texture and
 * prefab wrappers, and last the loader's static instance. The constructor fills the current
 * catalogue before it creates the loader, and registers assets with and without a label because
 * lookups by name depend on labels. Loads finish on later frames, so tests start an operation,
 * step the host and then read the answers. The catalogue's IsLoaded shows whether a release really
 * let the asset go.
 */
using Engine;
using Vexaline.Addressable;

namespace Game.Tests.Core;

public sealed class AssetLoaderTests : IDisposable
{
    private sealed class Jersey;

    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;
    private readonly AssetCatalogue _catalogue;
    private readonly AdressableAssetLoader _loader;

    public AssetLoaderTests()
    {
        _host = CoreHosts.New(out _log);
        _catalogue = AssetCatalogue.Current;
        _catalogue.Register("jersey/7", () => new Jersey());
        _catalogue.Register("jersey/art", () => new Texture2D(4, 4), 0, "Jersey");
        _catalogue.RegisterPrefab("Ball", new Prefab("Ball", _ => { }), 0, "Prefab");
        // Has no label on purpose: the catalogue knows this prefab, but the loader's lookups by
        // name must not find it.
        _catalogue.RegisterPrefab("Unlabelled", new Prefab("Unlabelled", _ => { }));
        _catalogue.RegisterScene("Arena", s => new GameObject("Pitch"), 0, "Scene");
        _loader = new GameObject("Loader").AddComponent<AdressableAssetLoader>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Starts one operation, requires that it has not answered synchronously, then steps the host
    /// and returns the answers received. The returned list also shows how often the callback ran.
    /// </summary>
    private List<(bool Ok, T Result)> Calls<T>(Action<Action<bool, T>> start, int frames = 3)
    {
        var calls = new List<(bool, T)>();
        start((ok, result) => calls.Add((ok, result)));
        Assert.Empty(calls);
        _host.Step(frames);
        return calls;
    }

    [Fact]
    public void AnAddressLoadedTwiceSharesOneHandle()
    {
        var first = Calls<AssetHandle<Jersey>>(cb => _loader.LoadAssetAsync("jersey/7", cb));
        var second = Calls<AssetHandle<Jersey>>(cb => _loader.LoadAssetAsync("jersey/7", cb));

        Assert.True(first.Single().Ok && second.Single().Ok);
        Assert.Same(first[0].Result, second[0].Result);
        // Both loads count on the shared handle, so one release alone would leave a reference.
        Assert.Equal(2, first[0].Result.ReferenceCount);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("injected")]
    public void AFailedLoadCallsBackOnceWithTheInvalidHandleAndCanBeRetried(string address)
    {
        // For "missing" another address is registered, so the requested one is unknown. For
        // "injected" the address exists and fails because of the injected failure.
        _catalogue.Register(address == "injected" ? address : "other", () => new Jersey());
        _catalogue.InjectFailure("injected");

        var calls = Calls<AssetHandle<Jersey>>(cb => _loader.LoadAssetAsync(address, cb));
        Assert.Equal([(false, AssetHandle<Jersey>.Invalid)], calls);
        Assert.False(_catalogue.IsLoaded(address));

        _catalogue.ClearFailures();
        var retry = Calls<AssetHandle<Jersey>>(cb => _loader.LoadAssetAsync(address, cb));
        // Clearing the failures helps the registered address alone; the unknown one has to fail
        // again.
        Assert.Equal(address == "injected", retry.Single().Ok);
    }

    [Fact]
    public void InvalidKeysAreLoggedAndAnsweredWithoutTouchingTheCatalogue()
    {
        var instantiated = Calls<AssetHandle<GameObject>>(cb => _loader.Instantiate(new AssetReference(""), null, false, cb));
        // The address "nowhere" was never registered, so it is refused as an invalid key, with a
        // log entry and the invalid handle.
        var textured = Calls<AssetHandle<Texture2D>>(cb => _loader.LoadTexture(new AssetReferenceT<Texture2D>("nowhere"), cb));

        Assert.Equal([(false, AssetHandle<GameObject>.Invalid)], instantiated);
        Assert.Equal([(false, AssetHandle<Texture2D>.Invalid)], textured);
        Assert.Equal(["Instantiate not valid key", "Loading texture Key not valid key"], _log.Messages);
        Assert.False(_catalogue.IsLoaded(""));
    }

    [Fact]
    public void ByNameOperationsUseTheLocationsOfTheLoaderLabels()
    {
        var parent = new GameObject("Parent").Transform;
        var made = new List<GameObject?>();
        _loader.Instantiate("Ball", parent, false, made.Add);
        _loader.Instantiate("Unlabelled", parent, false, made.Add);
        _loader.LoadAssetOld("Unlabelled", asset => made.Add(asset as GameObject));
        _host.Step(4);

        // All three calls answer, but the two for the unlabelled prefab give null, so the ball is
        // the one result that is not null.
        Assert.Equal(3, made.Count);
        Assert.Equal("Ball(Clone)", made.Single(m => m is not null)!.Name);
        Assert.Same(parent, made.Single(m => m is not null)!.Transform.Parent);

        var ball = made.Single(m => m is not null)!;
        _loader.ReleaseInstance("Ball", ball);
        // The destroyed instance is checked after a step. With its only instance released, the
        // prefab itself must leave the catalogue as well.
        _host.Step();
        Assert.True(ball.IsDestroyed);
        Assert.False(_catalogue.IsLoaded("Ball"));
    }

    [Fact]
    public void ASceneLoadedTwiceKeepsItsFirstHandleAndBothCanBeReleased()
    {
        // Both loads start before a frame runs. They produce two separate loaded scenes under one
        // name, and the loader's lookup keeps returning the first handle.
        var first = _loader.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        var second = _loader.LoadSceneAsync("Arena", LoadSceneMode.Additive);
        _host.Step(4);
        Assert.Same(first, _loader.GetSceneHandle("Arena"));
        Assert.True(first.Result!.IsLoaded && second.Result!.IsLoaded);
        Assert.NotSame(first.Result, second.Result);

        var unload = _loader.ReleaseScene("Arena");
        _host.Step(4);
        Assert.True(unload.IsDone);
        // The first release ends the first handle and leaves the second scene loaded, so releases
        // follow the order of loading.
        Assert.Equal((false, true), (first.IsValid, second.Result!.IsLoaded));

        _loader.ReleaseScene("Arena");
        _host.Step(4);
        Assert.False(second.IsValid);

        // Both scenes are gone by now, so a third release returns an invalid handle and logs a
        // message, as does loading an unknown scene.
        Assert.False(_loader.ReleaseScene("Arena").IsValid);
        Assert.False(_loader.LoadSceneAsync("Nowhere", LoadSceneMode.Additive).IsValid);
        // Messages are compared letter for letter, spelling included, so a change to the loader's
        // log text has to be made here too.
        Assert.Equal(["AdressableAssetLoader,ReleaseScene : Unbale unload scene", "AdressableAssetLoader,LoadScene : Resource Location Not Exist For this Scnename"],
            _log.Messages);
    }

    [Fact]
    public void TextureWrapperLoadsOnceAndAnswersAtOnceWhileLoading()
    {
        var texture = new AddresableTexture(new AssetReferenceT<Texture2D>("jersey/art"));
        var answers = new List<Texture2D?>();
        texture.GetTexture(answers.Add);
        texture.GetTexture(answers.Add);
        // Of the two requests just one has been answered so far, with null. The other answer
        // arrives with the texture once the load is done, which makes two in all.
        Assert.Equal([null], answers);

        _host.Step(3);
        Assert.Equal(2, answers.Count);
        Assert.IsType<Texture2D>(answers[1]);

        // One release is enough to unload the texture, which shows that the two requests took a
        // single reference between them.
        texture.ReleaseTexture();
        Assert.False(_catalogue.IsLoaded("jersey/art"));
    }

    [Fact]
    public void TextureWrapperAnswersNoneOnceWhenTheLoadFailsAndRetriesLater()
    {
        var texture = new AddresableTexture(new AssetReferenceT<Texture2D>("jersey/art"));
        _catalogue.InjectFailure("jersey/art");
        var answers = new List<Texture2D?>();
        texture.GetTexture(answers.Add);
        _host.Step(3);
        Assert.Equal([null], answers);

        _catalogue.ClearFailures();
        // The same wrapper is asked again, so a failed load must not leave it stuck in a loading
        // or failed state.
        texture.GetTexture(answers.Add);
        _host.Step(3);
        Assert.IsType<Texture2D>(answers[^1]);
    }

    [Fact]
    public void PrefabWrapperHoldsOneInstanceUntilReleased()
    {
        var wrapper = new VexaAddressableGameObject(new AssetReference("Ball"), "Ball");
        // Points at an address that is not registered, so this wrapper never gets an instance.
        var missing = new VexaAddressableGameObject(new AssetReference("None"));
        var (made, failed) = (new List<bool>(), new List<bool>());
        wrapper.Instantiate(null, false, made.Add);
        missing.Instantiate(null, false, failed.Add);
        // Released before its failure has been reported; the callback must still come once, with
        // false.
        missing.Release();
        _host.Step(4);

        Assert.Equal([true], made);
        Assert.Equal([false], failed);
        Assert.True(wrapper.IsObjectExist);
        Assert.False(missing.IsObjectExist);
        var instance = wrapper.GetObj()!;

        wrapper.Release();
        // The second release must have no effect, since the wrapper no longer holds an instance.
        wrapper.Release();
        _host.Step();
        Assert.True(instance.IsDestroyed);
        Assert.Null(wrapper.GetObj());
        Assert.False(_catalogue.IsLoaded("Ball"));
    }

    [Fact]
    public void InstanceIsTheLastLoaderToWakeUntilItIsDestroyed()
    {
        var later = new GameObject("Later").AddComponent<AdressableAssetLoader>();
        Assert.Same(later, AdressableAssetLoader.Instance);
        EngineObject.Destroy(later.GameObject);
        _host.Step();
        // The loader from the constructor still exists, yet the instance becomes null: destroying
        // the latest loader does not hand the role back to an earlier one.
        Assert.Null(AdressableAssetLoader.Instance);
    }
}
