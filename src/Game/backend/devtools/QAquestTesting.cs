/*
 * Lets a tester pick a quest set and day and sends them to the server. Build makes the panel from
 * the template that DeveloperTools registers as a popup screen, and wires its button to Enter.
 * Enter reads both fields, checks their ranges and hands valid numbers to Send, which goes through
 * the harness's development-mode gate.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Vexaline.Qz;
using static Game.DevTools.HarnessRequest;

namespace Game.DevTools;

/// <summary>
/// The quest-calendar panel for testers: moves the server's quest calendar to the chosen set
/// (1 to 5) and day (1 to 7), sent counted from 0. Enter closes the panel whatever was typed.
/// </summary>
public sealed class QAquestTesting : Component
{
    public const int MaxSet = 5;
    public const int MaxDay = 7;
    public const string Operation = "RequestUpdateQuestForQA";

    public InputField? setID;
    public InputField? dayID;

    public static readonly Prefab Template = new(nameof(QAquestTesting), Build);

    public void Enter()
    {
        Log.Error("Enter clicked");
        var set = Number(setID);
        var day = Number(dayID);
        // Both numbers must be in range before anything is sent; set 5 and day 7 go out as 4 and
        // 6.
        if (set is < 1 or > MaxSet || day is < 1 or > MaxDay) Log.Error("Invalid range");
        else Send(set - 1, day - 1);
        // Runs straight after the send, so the reply is only seen in the log.
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }

    /// <summary>
    /// A missing field passes null text; the 0 given with it lies outside both ranges.
    /// </summary>
    private static int Number(InputField? field) => StringExtensions.ToInt(field?.Text, 0);

    private static void Send(int set, int day)
    {
        // Api has already logged why there is no facade, so returning quietly is enough.
        if (Api(Operation) is not { } api) return;
        api.Auth.RequestUpdateQuestForQA(set, day).OnReceiveByteResponse((ok, _, _, _) =>
        {
            if (ok) Info("RequestUpdateQuestForQA success");
            else Log.Error("RequestUpdateQuestForQA Message Received failliure ");
        });
    }

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        rect.GameObject.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = UiFactory.AddBox(rect, "Panel", Vector2.Zero, new Vector2(760, 520), DevUi.PanelColor);
        UiFactory.AddText(panel, "Title", "Quest calendar (QA)", 48, new Vector2(0, 190), new Vector2(720, 80));
        var tool = root.AddComponent<QAquestTesting>();
        // Both fields must be set before Enter runs, since it reads them from this instance.
        tool.setID = LabelledField(panel, "Set (1-5)", 70);
        tool.dayID = LabelledField(panel, "Day (1-7)", -40);
        DevUi.AddButton(panel, "Enter", new Vector2(0, -170), new Vector2(320, 80), tool.Enter);
    }

    /// <summary>
    /// Label and field are each 300 wide and 340 apart, leaving a gap of 40 in the row.
    /// </summary>
    private static InputField LabelledField(RectTransform panel, string label, float y)
    {
        UiFactory.AddText(panel, label + "Label", label, 36, new Vector2(-190, y), new Vector2(300, 80), TextAnchor.MiddleLeft);
        return DevUi.AddField(panel, label + "Field", new Vector2(150, y), new Vector2(300, 80));
    }
}
