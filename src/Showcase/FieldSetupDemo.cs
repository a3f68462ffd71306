using Engine;
using Game.App;
using Game.Field;
using Vexaline;

namespace Showcase;

/// <summary>The field-setup screen over the default team, as the dashboard's fielding button opens it.</summary>
public static class FieldSetupDemo
{
    public const string Name = "fieldsetupdemo";

    public static void Build(Scene scene)
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.10f, 0.22f, 0.36f);
        new GameObject("VexaDataCache").AddComponent<VexaDataCache>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        FieldSetupScreenTemplate.Template.Instantiate(canvas.Transform);
    }
}
