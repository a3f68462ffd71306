namespace Engine.RaylibHost;

/// <summary>Draws every UI canvas of the world over the 3D cameras, with the bundled font's metrics.</summary>
public sealed class UiOverlay(TextureCache targets) : IOverlayPass, IDisposable
{
    /// <summary>The one size the UI's text is rasterised at (and scaled from).</summary>
    public const int MetricsFontSize = 64;

    private readonly UiRenderer _renderer = new(new RaylibFontMetrics(Fonts.Get(MetricsFontSize)), targets);

    public int Order => 0;

    public void Draw(World world) => _renderer.Draw(world);

    public void Dispose() => _renderer.Dispose();
}
