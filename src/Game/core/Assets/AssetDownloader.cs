using System.Globalization;
using Engine;

namespace Vexaline.Addressable;

/// <summary>The download bar: a 0–1 slider, the "done/total" count and the label being downloaded.</summary>
public sealed class AssetDownloader : Component
{
    public Slider? downloadSlider { get; set; }

    public Text? downloadedInfo { get; set; }

    public Text? labelInfo { get; set; }

    /// <summary>Takes the arguments of the download progress callback, so it can serve as that callback.</summary>
    public void UpdateLoadingbar(int totalNeedToDownload, int alreadyDownloaded, string label, float progress)
    {
        if (downloadSlider is not null) downloadSlider.Value = progress / 100f;
        if (downloadedInfo is not null)
            downloadedInfo.Value = alreadyDownloaded.ToString(CultureInfo.InvariantCulture) + "/" + totalNeedToDownload.ToString(CultureInfo.InvariantCulture);
        if (labelInfo is not null) labelInfo.Value = label + " downloading...";
    }
}
