/*
 * Exercises the asset catalogue on a headless host. Addresses are registered with factories, loads
 * and downloads return handles that finish only as the host steps frames, and releases count
 * references down until the asset is unloaded. Each test makes its host before it reads
 * AssetCatalogue.Current, and has to step that host before it looks at a finished result.
 */
namespace Engine.Tests;

public sealed class AssetCatalogueTests
{
    private sealed class Jersey
    {
        public int Number { get; init; }
    }

    [Fact]
    public void AddressLoadedTwiceSharesOneHandleFreedAfterTwoReleases()
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        var made = 0;
        // The term 0 * made++ adds nothing to Number but still runs the increment, so made counts
        // how often the factory was called.
        catalogue.Register("jersey/7", () => new Jersey { Number = 7 + 0 * made++ });

        var completions = new List<int>();
        var first = catalogue.LoadAssetAsync<Jersey>("jersey/7");
        // Storing the frame number shows both how often and when the callback ran: the single
        // entry 2 expected below means once, at frame 2.
        first.Completed += h => completions.Add(host.World.Time.FrameCount);
        var second = catalogue.LoadAssetAsync<Jersey>(new AssetReference("jersey/7"));
        Assert.Same(first, second);
        Assert.False(first.IsDone);
        Assert.Empty(completions);

        host.Step(2);
        Assert.Equal((AssetStatus.Succeeded, 7, 2, 1), (first.Status, first.Result!.Number, first.ReferenceCount, made));
        Assert.Equal([2], completions);

        // Two loads gave a count of 2, so the first release leaves the handle valid and only the
        // second unloads the address.
        catalogue.Release(first);
        Assert.True(first.IsValid);
        catalogue.Release(second);
        Assert.False(first.IsValid);
        Assert.False(catalogue.IsLoaded("jersey/7"));

        // Loading again after the unload must run the factory afresh, which takes made from 1 to
        // 2.
        catalogue.LoadAssetAsync<Jersey>("jersey/7");
        host.Step(2);
        Assert.Equal(2, made);
    }

    /// <summary>
    /// The four addresses fail in different ways: nothing registered, a string where a Jersey is
    /// asked for, a failure injected over a working factory, and a factory that throws. Each has to
    /// end as a failed handle with an Error, and none may throw at the caller or finish before a
    /// frame has passed.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("wrong-type")]
    [InlineData("injected")]
    [InlineData("throws")]
    public void FailedLoadsReportFailureOnALaterFrame(string address)
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        catalogue.Register("wrong-type", () => "text");
        catalogue.Register("injected", () => new Jersey());
        catalogue.Register<Jersey>("throws", () => throw new InvalidOperationException("boom"));
        catalogue.InjectFailure("injected");

        var handle = catalogue.LoadAssetAsync<Jersey>(address);
        Assert.False(handle.IsDone);
        host.Step(2);

        Assert.Equal((true, AssetStatus.Failed), (handle.IsDone, handle.Status));
        Assert.Null(handle.Result);
        Assert.NotNull(handle.Error);
    }

    [Fact]
    public void InstantiateBuildsUnderParentAndReleaseInstanceDestroysIt()
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        catalogue.RegisterPrefab("ui/panel", new Prefab("Panel", go => go.AddComponent<AudioSource>()));
        var parent = new GameObject("Canvas");

        var handle = catalogue.InstantiateAsync("ui/panel", parent.Transform);
        host.Step(3);
        var panel = handle.Result!;
        Assert.Equal(("Panel(Clone)", parent.Transform), (panel.Name, panel.Transform.Parent));
        Assert.True(catalogue.IsLoaded("ui/panel"));

        Assert.True(catalogue.ReleaseInstance(panel));
        host.Step(2);
        // The variable still refers to an object, so this holds only because == on GameObject
        // treats a destroyed one as null. Assert.Null would look at the reference itself and fail.
        Assert.True(panel == null);
        Assert.False(handle.IsValid);
        Assert.False(catalogue.IsLoaded("ui/panel"));
        // The parent was built directly and not by InstantiateAsync, so the catalogue has no
        // instance to release for it.
        Assert.False(catalogue.ReleaseInstance(parent));
    }

    [Fact]
    public void DownloadProgressReachesFullOnlyWhenEveryLabelIsDone()
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        // The two labels cover 100 + 500 = 600 bytes, which take one simulated second at this
        // speed. That is about 60 frames, and the loop below takes a sample every second frame,
        // hence the check for more than 30 samples.
        catalogue.BytesPerSecond = 600;
        catalogue.Register("a", () => new Jersey(), 100, "Scene");
        catalogue.Register("b", () => new Jersey(), 500, "Prefab");
        catalogue.Register("c", () => new Jersey(), 0, "Other");

        var size = catalogue.GetDownloadSizeAsync("Scene", "Prefab");
        host.Step(2);
        Assert.Equal(600L, size.Result);

        var download = catalogue.DownloadDependenciesAsync("Scene", "Prefab");
        var seen = new List<float>();
        while (!download.IsDone)
        {
            host.Step(2);
            seen.Add(download.PercentComplete);
        }

        Assert.Equal(AssetStatus.Succeeded, download.Status);
        Assert.True(seen.Count > 30, "progress moves over many frames at the simulated speed");
        // The last sample is left out because it alone may be 1; a full value any earlier would
        // announce the end before both labels were done.
        Assert.All(seen[..^1], p => Assert.InRange(p, 0f, 0.999f));
        // Sorting leaves the list unchanged only if progress never falls back.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(1f, seen[^1]);

        var after = catalogue.GetDownloadSizeAsync("Scene", "Prefab");
        host.Step(2);
        Assert.Equal(0L, after.Result);
    }

    [Fact]
    public void InjectedDownloadFailureIsReportedAsFailure()
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        catalogue.Register("b", () => new Jersey(), 500, "Prefab");
        // The failure is set on the label and not on the address b, since the download below asks
        // by label.
        catalogue.InjectFailure("Prefab");

        var download = catalogue.DownloadDependenciesAsync("Prefab");
        host.RunUntil(() => download.IsDone);

        Assert.Equal(AssetStatus.Failed, download.Status);
        // With the failure cleared the size is still the full 500, so a failed download must not
        // count its bytes as fetched.
        catalogue.ClearFailures();
        var size = catalogue.GetDownloadSizeAsync("Prefab");
        host.Step(2);
        Assert.Equal(500L, size.Result);
    }

    [Fact]
    public void CatalogueUpdatesAndLocationsByLabel()
    {
        using var host = Hosts.New();
        var catalogue = AssetCatalogue.Current;
        catalogue.Register("menu", () => new Jersey(), 10, "Scene", "Prefab");
        catalogue.Register("ball", () => new Jersey(), 10, "Prefab");
        catalogue.PublishCatalogueUpdate("remote-2");

        var check = catalogue.CheckForCatalogUpdates();
        host.Step(2);
        Assert.Equal(["remote-2"], check.Result);
        // Applying the update uses it up, which is why the second check comes back empty.
        catalogue.UpdateCatalogs(check.Result!);
        var again = catalogue.CheckForCatalogUpdates();
        var locations = catalogue.LoadResourceLocationsAsync("Prefab");
        host.Step(2);

        Assert.Empty(again.Result!);
        // The menu asset carries two labels but is listed once, and the result follows the order
        // of registration.
        Assert.Equal(["menu", "ball"], locations.Result!.Select(l => l.PrimaryKey));
    }

    [Fact]
    public void ReferenceTracksItsOwnLoad()
    {
        using var host = Hosts.New();
        AssetCatalogue.Current.Register("tex", () => new Texture2D(2, 2, "tex"));
        var reference = new AssetReferenceT<Texture2D>("tex");
        Assert.False(new AssetReference("").RuntimeKeyIsValid());
        Assert.True(reference.RuntimeKeyIsValid());

        reference.LoadAssetAsync();
        Assert.Null(reference.Asset);
        host.Step(2);
        Assert.IsType<Texture2D>(reference.Asset);

        // The reference made the only load of tex, so this one release both ends its handle and
        // unloads the address.
        reference.ReleaseAsset();
        Assert.False(reference.OperationHandle.IsValid);
        Assert.False(AssetCatalogue.Current.IsLoaded("tex"));
    }
}
