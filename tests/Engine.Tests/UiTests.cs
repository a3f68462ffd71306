/*
 * Tests the UI from its events up to whole screens: pointer routing, rect lay-out, widgets, scroll
 * lists and text. Scene tests build canvases and controls in code, step the host once so the new
 * objects are in place, then send pointer and key input through the host and compare what the
 * listeners recorded. Pointer positions are window pixels counted from the bottom left. Text tests
 * use metrics of a fixed advance per glyph, so that widths and line breaks can be worked out by
 * hand. Some tests count the bytes allocated on the thread, after a first run on similar objects.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public sealed class UiTests
{
    /// <summary>
    /// Makes a root rect with no parent. The default window matches the scaler's 1920×1080
    /// reference, so a canvas unit is one pixel there and an element at the canvas centre is
    /// clicked at (960, 540).
    /// </summary>
    internal static Canvas NewCanvas(string name, int order)
    {
        var rt = RectTransform.Create(name);
        rt.GameObject.AddComponent<CanvasScaler>();
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// The position is relative to the parent's centre, since the anchors are left at their
    /// default. A click adds the label to the shared list, so the list shows both which buttons
    /// were clicked and in what order.
    /// </summary>
    private static Button NewButton(RectTransform parent, Vector2 position, Vector2 size, List<string> clicks, string label)
    {
        var rt = RectTransform.Create(label, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(label));
        return button;
    }

    [Fact]
    public void A_ui_event_calls_the_listeners_it_had_when_raised_and_a_failing_one_stops_no_other()
    {
        var calls = new List<string>();
        var e = new UiEvent<int>();
        // Held in variables because removing a listener needs the same delegate that was added.
        Action<int> late = v => calls.Add($"late {v}");
        Action<int> dropped = v => calls.Add($"dropped {v}");
        // Changes the list in the middle of a raise. That raise still calls the dropped listener
        // and not the late one; the changes count from the next raise on.
        e.AddListener(v =>
        {
            calls.Add($"first {v}");
            e.AddListener(late);
            e.RemoveListener(dropped);
        });
        e.AddListener(dropped);
        e.AddListener(_ => throw new InvalidOperationException("listener fault"));
        e.AddListener(v => calls.Add($"last {v}"));
        e.Invoke(1);
        // The first raise has already added the late listener, so the list is emptied before it is
        // added again; otherwise it would answer twice.
        e.RemoveAllListeners();
        e.AddListener(late);
        e.Invoke(2);
        e.RemoveListener(late);
        e.Invoke(3);
        Assert.Equal(["first 1", "dropped 1", "last 1", "late 2"], calls);
    }

    // A stick's first press may come late in a match, long after its screen set its listeners up.
    [Fact]
    public void A_ui_events_first_raise_after_its_listeners_changed_allocates_nothing()
    {
        var calls = 0;
        Action<int> reader = _ => calls++;
        Action call = () => calls++;
        // Both helpers change the list after filling it and leave one call per raise: removing a
        // delegate that was added twice takes out just one of the two.
        UiEvent<int> Valued() { var e = new UiEvent<int>(); e.AddReader(reader); e.AddListener(reader); e.RemoveListener(reader); return e; }
        UiEvent Plain() { var e = new UiEvent(); e.AddListener(call); e.AddListener(call); e.RemoveListener(call); return e; }
        // Raises a separate pair first, so that one-time runtime costs are not counted. The
        // measured pair is new and has still never been raised.
        Valued().Invoke(0);
        Plain().Invoke();

        var (valued, plain) = (Valued(), Plain());
        var before = GC.GetAllocatedBytesForCurrentThread();
        valued.Invoke(1);
        plain.Invoke();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two calls from the warm-up pair and two from the measured one.
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Router_clicks_the_top_target_by_sorting_order_and_sibling_order_and_blockers_swallow()
    {
        using var host = Hosts.New();
        var clicks = new List<string>();
        var high = NewCanvas("High", 5);
        var low = NewCanvas("Low", 0);
        // The low button reaches 100 pixels from the centre and the high ones 50, so a click 80
        // pixels out can hit the low one alone.
        NewButton(low.RectTransform, Vector2.Zero, new Vector2(200, 200), clicks, "low");
        NewButton(high.RectTransform, Vector2.Zero, new Vector2(100, 100), clicks, "highFirst");
        NewButton(high.RectTransform, Vector2.Zero, new Vector2(100, 100), clicks, "highLast");
        host.Step();

        host.Click(960, 540);
        host.Click(960 + 80, 540); // outside the small buttons, inside the big one
        Assert.Equal(["highLast", "low"], clicks);

        var blockerCanvas = NewCanvas("Popup", 10);
        // The blocker has no listener. It only has to stop the click from reaching the canvases
        // below, so the list stays as it was.
        RectTransform.Create("Blocker", blockerCanvas.RectTransform).GameObject.AddComponent<Blocker>();
        host.Step();
        host.Click(960, 540);
        Assert.Equal(["highLast", "low"], clicks);
        // No button is near this corner, so the hit shows that the blocker covers the whole
        // screen, not just a box in the middle.
        Assert.NotNull(UiSystem.Of(host.World).Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void Disabled_buttons_and_groups_ignore_clicks_and_release_elsewhere_is_no_click()
    {
        using var host = Hosts.New();
        var clicks = new List<string>();
        var canvas = NewCanvas("C", 0);
        var button = NewButton(canvas.RectTransform, Vector2.Zero, new Vector2(100, 100), clicks, "b");
        host.Step();

        button.Interactable = false;
        host.Click(960, 540);
        button.Interactable = true;
        // The group sits on the canvas, above the button, and must switch it off although the
        // button itself is interactable again.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Click(960, 540);
        group.Interactable = true;
        // Pressed on the button and released far from it. Both switches are back on by now, so the
        // release point alone must prevent the click.
        host.Drag(new Vector2(960, 540), new Vector2(100, 100), 3);
        Assert.Empty(clicks);

        // A plain click still works, which shows that the silence above came from the settings and
        // not from a button that cannot be hit.
        host.Click(960, 540);
        Assert.Equal(["b"], clicks);
        button.Interactable = false;
        // The tint is read after a step, not straight after the change.
        host.Step();
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Group_that_does_not_block_raycasts_lets_the_pointer_through_and_alpha_multiplies()
    {
        using var host = Hosts.New();
        var clicks = new List<string>();
        var low = NewCanvas("Low", 0);
        NewButton(low.RectTransform, Vector2.Zero, new Vector2(100, 100), clicks, "below");
        var top = NewCanvas("Top", 1);
        var outer = top.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var panel = RectTransform.Create("Panel", top.RectTransform);
        panel.Stretch();
        var inner = panel.GameObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        // The panel fills the screen above the button and its image would otherwise take the
        // click. The outer group keeps its default, so the inner setting has to be enough for the
        // panel.
        inner.BlocksRaycasts = false;
        var image = panel.GameObject.AddComponent<Image>();
        host.Step();

        host.Click(960, 540);
        Assert.Equal(["below"], clicks);
        // Alphas multiply down the tree: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, image.DrawColor.A, 4);
    }

    /// <summary>
    /// A match of 0 follows the width (1280 / 1920 = 2/3) and 1 follows the height (2160 / 1080 =
    /// 2). Halfway is a geometric mean: ratios of 2 and 1 give √2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 2f / 3f)]
    [InlineData(3840, 1080, 0.5f, 1.4142135f)]
    [InlineData(1920, 2160, 1f, 2f)]
    public void Scaler_fits_the_reference_resolution(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFactorFor(width, height), 4);
    }

    [Fact]
    public void Rects_follow_anchors_pivot_stretch_and_scale_at_any_window_size()
    {
        using var host = Hosts.New();
        host.World.ScreenWidth = 1280;
        host.World.ScreenHeight = 720;
        var canvas = NewCanvas("C", 0);
        var panel = RectTransform.Create("Panel", canvas.RectTransform);
        // Insets from the parent's edges leave the panel 1920 - 200 = 1720 units wide, starting at
        // (100, 50).
        panel.Stretch(left: 100, bottom: 50, right: 100, top: 50);
        var corner = RectTransform.Create("Corner", panel);
        corner.SetAnchors(Vector2.One);
        // With anchors and pivot both at the top right, the position is the offset of the rect's
        // own top right corner from the panel's, here 10 units in on both axes.
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(300, 150);
        corner.AnchoredPosition = new Vector2(-10, -10);

        // Canvas units are 1920×1080; window pixels are 2/3 of them.
        var p = panel.ScreenRect;
        Assert.Equal(100 * 2f / 3, p.X, 3);
        Assert.Equal(50 * 2f / 3, p.Y, 3);
        Assert.Equal(1720 * 2f / 3, p.Width, 3);
        var r = corner.ScreenRect;
        // The right edge is at 1920 - 100 - 10 = 1810 units, about 1206.7 pixels; the width of 300
        // units is 200 pixels.
        Assert.Equal((1920 - 100 - 10) * 2f / 3, r.XMax, 3);
        Assert.Equal((1080 - 50 - 10) * 2f / 3, r.YMax, 3);
        Assert.Equal(200f, r.Width, 3);

        // Doubling the scale doubles the width to 400 pixels. The pivot is on the right edge, so
        // the rect grows to the left and that edge stays.
        corner.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(400f, corner.ScreenRect.Width, 3);
        Assert.Equal((1920 - 100 - 10) * 2f / 3, corner.ScreenRect.XMax, 3); // scaled about its pivot
    }

    [Theory]
    [InlineData(0f, 180f, 0f, 1f, 1f, true, false)] // half turn about y: mirrored left to right
    [InlineData(0f, 180f, 0f, -1f, 1f, false, false)] // and mirrored back by a negative x scale
    [InlineData(0f, 180f, 0f, 1f, -1f, true, true)]
    [InlineData(0f, 0f, 180f, 1f, 1f, true, true)] // half turn in the canvas plane
    [InlineData(0f, 0f, 0f, 1f, -1f, false, true)]
    public void Rotations_and_negative_scales_lay_a_rect_out_as_seen_face_on(float x, float y, float z, float sx, float sy, bool flipsX, bool flipsY)
    {
        using var host = Hosts.New();
        var canvas = NewCanvas("C", 0);
        var rect = RectTransform.Create("Arrow", canvas.RectTransform);
        rect.SizeDelta = new Vector2(200, 100);
        rect.Transform.LocalRotation = MathX.Euler(x, y, z);
        rect.Transform.LocalScale = new Vector3(sx, sy, 1f);
        // The turn and the scale act about the pivot in the rect's middle, so the centre is a
        // fixed point to compare the corner with.
        var centre = rect.ScreenCenter;
        // The local right-top corner's side of the centre tells which axes came out mirrored.
        var rightTop = Vector2.Transform(new Vector2(100, 50), rect.LocalToScreen);
        Assert.Equal(flipsX, rightTop.X < centre.X);
        Assert.Equal(flipsY, rightTop.Y < centre.Y);
        // A mirrored rect still reports a positive width.
        Assert.Equal(200f, rect.ScreenRect.Width, 2);
    }

    [Fact]
    public void Cutout_mask_swallows_around_the_hole_and_passes_inside_it()
    {
        using var host = Hosts.New();
        var clicks = new List<string>();
        var canvas = NewCanvas("C", 0);
        var target = NewButton(canvas.RectTransform, Vector2.Zero, new Vector2(100, 100), clicks, "target");
        NewButton(canvas.RectTransform, new Vector2(400, 0), new Vector2(100, 100), clicks, "other");
        var overlay = NewCanvas("Overlay", 1);
        var mask = RectTransform.Create("Cutout", overlay.RectTransform).GameObject.AddComponent<CutoutMask>();
        // The hole follows the target's rect, so the mask, on the higher canvas, covers the other
        // button but not this one.
        mask.FocusOn(target.GetComponent<RectTransform>()!);
        host.Step();

        // The swallowed click goes first; had it passed, "other" would lead the list.
        host.Click(960 + 400, 540);
        host.Click(960, 540);
        Assert.Equal(["target"], clicks);
    }

    [Fact]
    public void Toggle_slider_and_input_field_take_pointer_and_keys()
    {
        using var host = Hosts.New();
        var canvas = NewCanvas("C", 0);
        var toggleRt = RectTransform.Create("Toggle", canvas.RectTransform);
        toggleRt.AnchoredPosition = new Vector2(-400, 0);
        toggleRt.GameObject.AddComponent<Image>();
        var toggle = toggleRt.GameObject.AddComponent<Toggle>();
        var check = RectTransform.Create("Check", toggleRt).GameObject.AddComponent<Image>();
        // The toggle switches this graphic on and off with its value, as the checks on it below
        // show.
        toggle.CheckGraphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        var sliderRt = RectTransform.Create("Slider", canvas.RectTransform);
        // Centred and 400 wide, so it spans 760 to 1160 in pixels and the pointer's place in that
        // span gives the value.
        sliderRt.SizeDelta = new Vector2(400, 40);
        sliderRt.GameObject.AddComponent<Image>();
        var slider = sliderRt.GameObject.AddComponent<Slider>();

        var fieldRt = RectTransform.Create("Field", canvas.RectTransform);
        fieldRt.AnchoredPosition = new Vector2(0, 300);
        fieldRt.SizeDelta = new Vector2(400, 60);
        fieldRt.GameObject.AddComponent<Image>();
        var field = fieldRt.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 4;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        host.Step();

        host.Click(960 - 400, 540);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        host.Click(960 - 400, 540);
        Assert.Equal([true, false], changes);
        Assert.False(check.Enabled);

        // Ends at 1060, which is 300 of the 400 pixels along: 0.75.
        host.Drag(new Vector2(960, 540), new Vector2(960 + 100, 540), 4);
        Assert.Equal(0.75f, slider.Value, 3);
        // Far beyond the right end, the value stops at 1.
        host.Drag(new Vector2(960, 540), new Vector2(5000, 540), 2);
        Assert.Equal(1f, slider.Value);

        // The field lies 300 units above the centre, and 540 + 300 = 840 because screen Y grows
        // upwards.
        host.Click(960, 840);
        Assert.True(field.IsFocused);
        // The limit of 4 keeps "abcd", and Backspace then leaves "abc" for Return to submit.
        foreach (var c in "abcdef") host.World.Input.TypeCharacter(c);
        host.PressKey(KeyCode.Backspace);
        host.PressKey(KeyCode.Return);
        Assert.Equal(["abc"], submitted);
        // A click on empty space takes the focus away, so the character typed next must not reach
        // the field.
        host.Click(100, 100);
        Assert.False(field.IsFocused);
        host.World.Input.TypeCharacter('z');
        host.Step();
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Snap_list_settles_on_the_item_nearest_the_centre()
    {
        using var host = Hosts.New();
        var canvas = NewCanvas("C", 0);
        var view = RectTransform.Create("View", canvas.RectTransform);
        view.SizeDelta = new Vector2(400, 200);
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view);
        // Anchor and pivot at the left edge make the content's X the scroll offset: 0 shows the
        // first item, and more negative values show later ones.
        content.SetAnchors(new Vector2(0, 0.5f));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(2000, 200);
        content.AnchoredPosition = new Vector2(0, 0);
        for (var i = 0; i < 5; i++)
        {
            var item = RectTransform.Create($"Item{i}", content);
            item.SetAnchors(new Vector2(0, 0.5f));
            item.SizeDelta = new Vector2(400, 200);
            // Item i has its centre at 200 + 400i, and the view's centre is 200 from its left
            // edge, so item i is centred when the content's X is -400i.
            item.AnchoredPosition = new Vector2(200 + 400 * i, 0);
        }
        var list = view.GameObject.AddComponent<SnapScrollList>();
        list.Content = content;
        var selected = new List<int>();
        list.OnItemSelected.AddListener(selected.Add);
        host.Step();

        // Leaves the content near -700, closer to item 2 at -800 than to item 1 at -400. The run
        // afterwards gives the list time to settle there.
        host.Drag(new Vector2(960, 540), new Vector2(960 - 700, 540), 5);
        host.RunFor(0.5f);
        Assert.Equal([2], selected);
        Assert.Equal(-800f, content.AnchoredPosition.X, 1);

        host.Drag(new Vector2(960, 540), new Vector2(960 + 9000, 540), 5);
        host.RunFor(0.5f);
        Assert.Equal(0f, content.AnchoredPosition.X, 1); // clamped at the first item
        Assert.Equal([2, 0], selected);
    }

    [Fact]
    public void A_click_on_a_button_in_a_scroll_list_clicks_it_wherever_the_pointer_came_from()
    {
        using var host = Hosts.New();
        var canvas = NewCanvas("C", 0);
        var view = RectTransform.Create("View", canvas.RectTransform);
        view.Stretch();
        view.GameObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", view);
        content.Stretch();
        // Makes the content three views wide, so the list has room to scroll and a stray drag
        // would show as a moved content.
        content.AnchorMax = new Vector2(3, 1);
        var buttonRt = RectTransform.Create("Button", content);
        // Half of the first third, which is the middle of the view.
        buttonRt.SetAnchors(new Vector2(0.5f / 3, 0.5f));
        buttonRt.GameObject.AddComponent<Image>();
        var clicks = 0;
        buttonRt.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        view.GameObject.AddComponent<SnapScrollList>().Content = content;
        host.Step();
        var at = buttonRt.ScreenCenter;

        // Puts the pointer 800 pixels away before the press. If the jump back to the button
        // counted as a drag, the list would scroll and the click would be lost.
        host.PointerMove(at.X + 800, at.Y);
        host.Step();
        host.Click(at.X, at.Y);
        host.RunFor(0.5f);

        Assert.Equal(1, clicks);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void Rich_text_colours_tags_and_keeps_malformed_ones_as_text()
    {
        var chars = RichText.Parse("a<color=#FF0000>b</color>c<color=nope>", Color.White);
        // The good tags vanish from the text, while the one whose colour cannot be read stays,
        // character by character.
        Assert.Equal("abc<color=nope>", new string(chars.Select(c => c.Char).ToArray()));
        Assert.Equal(Color.Red, chars[1].Color);
        Assert.Equal(Color.White, chars[2].Color);

        // A closing tag may repeat the colour; one with a bad colour is text.
        var closed = RichText.Parse("<color=#FF0000>a</color=bad>b</color=#FF0000>c", Color.White);
        Assert.Equal("a</color=bad>bc", new string(closed.Select(c => c.Char).ToArray()));
        // The rejected tag takes places 1 to 12, so b is at 13 and c at 14. As that tag closed
        // nothing, b is still red.
        Assert.Equal((Color.Red, Color.Red, Color.White), (closed[0].Color, closed[13].Color, closed[14].Color));
    }

    [Fact]
    public void Text_wraps_at_spaces_and_best_fit_shrinks_until_it_fits()
    {
        var metrics = new FixedAdvanceFontMetrics(); // 0.5 em per glyph
        var chars = RichText.Parse("hello world", Color.White);
        // At size 20 a glyph is 10 wide, so "hello" takes 50 of the 60 and the whole text would
        // need 110. It breaks at the space.
        var layout = TextLayout.Layout(chars, new Rect(0, 0, 60, 100), 20, TextAnchor.UpperLeft, wrap: true, metrics);
        Assert.Equal(2, layout.LineCount);
        var w = layout.Glyphs.First(g => g.Char == 'w');
        // The second line starts at the left edge with its first letter, so the space at the break
        // is not carried over.
        Assert.Equal(0f, w.Position.X);
        // A line is 1.2 × 20 = 24 high, and lines are counted down from the top at 100.
        Assert.Equal(100 - 2 * 24f, w.Position.Y);

        // Eleven glyphs at size 11 need 60.5, just over the 60 available, and at size 10 they need
        // 55. The height of 30 would allow more, so the width decides.
        Assert.Equal(10f, TextLayout.BestFitSize(chars, new Rect(0, 0, 60, 30), 4, 40, wrap: false, metrics), 3);
    }

    // A label keeps its lay-out between frames; each of these changes must still show on screen.
    public static TheoryData<string, Action<Text>> LabelChanges => new()
    {
        { "text", t => t.Value = "hello there" },
        { "rich text off", t => t.RichText = false },
        { "colour", t => t.Color = Color.Red },
        { "group alpha", t => t.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f },
        { "rect", t => t.RectTransform.SizeDelta = new Vector2(60, 100) },
        { "font size", t => t.FontSize = 10 },
        { "alignment", t => t.Alignment = TextAnchor.MiddleRight },
        { "wrap", t => t.Wrap = false },
        { "best fit", t => t.BestFit = true },
    };

    [Theory]
    [MemberData(nameof(LabelChanges))]
    public void A_label_is_laid_out_again_when_what_it_shows_changes_and_not_otherwise(string change, Action<Text> apply)
    {
        using var host = Hosts.New();
        var rt = RectTransform.Create("Label", NewCanvas("C", 0).RectTransform);
        rt.SizeDelta = new Vector2(400, 100);
        var text = rt.GameObject.AddComponent<Text>();
        // Holds a colour tag so that switching rich text off has something to change.
        text.Value = "<color=#00FF00>hello</color> world";
        text.FontSize = 20;
        var metrics = new FixedAdvanceFontMetrics();
        var before = text.Layout(metrics);
        // Nothing changed between the two calls, so the same object must come back, not merely an
        // equal one.
        Assert.Same(before, text.Layout(metrics));

        apply(text);
        // A new object is required even where the glyphs would land in the same places: the text
        // fits on one line with or without wrapping.
        var after = text.Layout(metrics);
        Assert.True(!ReferenceEquals(before, after), $"the {change} changed and the old lay-out was drawn");
        Assert.Same(after, text.Layout(metrics));
    }

    [Fact]
    public void Each_frame_s_character_visuals_start_afresh_before_the_effect_moves_them()
    {
        using var host = Hosts.New();
        var text = RectTransform.Create("Label", NewCanvas("C", 0).RectTransform).GameObject.AddComponent<Text>();
        text.Value = "ab";
        text.MaxVisibleCharacters = 1;
        // Adds to the offset rather than setting it, so an offset left over from the last call
        // would give 2 on the second.
        text.CharacterEffect = (i, _, visuals) => visuals[i].Offset.Y += 1f;
        var layout = text.Layout(new FixedAdvanceFontMetrics());
        text.Visuals(layout);
        var second = text.Visuals(layout);
        // The effect also moves the second character, which the limit of one visible character
        // hides.
        Assert.Equal([(1f, true), (1f, false)], second.Select(v => (v.Offset.Y, v.Visible)));
    }

    [Fact]
    public void A_label_set_from_characters_shows_them_and_makes_its_string_only_when_read()
    {
        using var host = Hosts.New();
        var text = RectTransform.Create("Label", NewCanvas("C", 0).RectTransform).GameObject.AddComponent<Text>();
        text.Value = "12/0 (1.2)";
        var metrics = new FixedAdvanceFontMetrics();
        var shown = text.Layout(metrics);

        text.SetValue("12/0 (1.2)");
        // Equal characters count as no change, so the lay-out is kept.
        Assert.Same(shown, text.Layout(metrics));
        // Read before the next change and compared afterwards: a string already handed out must
        // keep its text when the label's characters change.
        var read = text.Value;
        text.SetValue("16/0 (1.3)");
        text.SetValue("16/0 (1.3)");
        Assert.Equal("16/0 (1.3)", text.Value);
        // The string is made on the first read and kept, so a second read returns the same object.
        Assert.Same(text.Value, text.Value);
        Assert.Equal("12/0 (1.2)", read);
        Assert.Equal("16/0(1.3)", string.Concat(text.Layout(metrics).Glyphs.Select(g => g.Char))); // a space takes no glyph

        // Longer than the earlier texts, so the label has to make room for it.
        var longer = new string('x', 100);
        text.SetValue(longer);
        Assert.Equal(longer, text.Value);
        text.SetValue("7");
        // A string set after characters must win over them.
        text.Value = "set";
        Assert.Equal("set", text.Value);

        // Numbers written again and again into the label's buffer make nothing until read.
        Span<char> chars = stackalloc char[16];
        // The label has already held 100 characters, so these short numbers need no more room. The
        // value is not read inside the loop, since a read would make a string and be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var runs = 0; runs < 50; runs++)
        {
            runs.TryFormat(chars, out var length);
            text.SetValue(chars[..length]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last of the 50 numbers, read once the count is over.
        Assert.Equal("49", text.Value);
    }
}
