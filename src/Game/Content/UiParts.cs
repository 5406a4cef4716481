/*
 * Builds menu pieces as scene objects under a given parent and returns them ready for wiring.
 * Stretched and Box decide only where an object lies; the other methods start from one of them and
 * add images, text, sound or a control. In each button or switch one background image is left to
 * take touches, while text and the green overlay are set to let them through. Nothing is kept
 * between calls, so the caller holds on to whatever it wants to change later.
 */
using System.Numerics;
using Game.UI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>The menus' building blocks: stretched panels, labels, buttons and toggles with their caption and click sound.</summary>
internal static class UiParts
{
    public static readonly Color ButtonColour = Color.FromBytes(52, 62, 96);
    public static readonly Color ToggleOnColour = Color.FromBytes(70, 150, 110);
    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.92f);
    public static readonly Color Faint = Color.White.WithAlpha(0.72f);

    public static SceneObject Stretched(Scene scene, SceneObject parent, string name, bool active = true)
    {
        var o = scene.CreateObject(name, parent, active);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            // With the anchors in opposite corners the size is an addition to the parent's, so
            // zero means an exact fit.
            r.SizeDelta = Vector2.Zero;
        });
        return o;
    }

    /// <summary>A full-screen dark backdrop that also takes the touches meant for whatever lies beneath.</summary>
    public static SceneObject Screen(Scene scene, SceneObject parent, string name)
    {
        var o = Stretched(scene, parent, name);
        o.AddComponent<Image>(i => i.Color = Backdrop);
        return o;
    }

    /// <summary>A rectangle at a point of its parent (centre anchor unless given).</summary>
    public static SceneObject Box(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<RectTransform>(r =>
        {
            // With one anchor point the size is the box's own, and the position is the offset of
            // its pivot from that point: by default, zero centres the box in its parent.
            r.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
            r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return o;
    }

    public static Text Label(
        Scene scene, SceneObject parent, string content, float size, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null, bool bold = true)
    {
        // The object is named after its first content; changing the text later leaves the name as
        // it was.
        var o = Box(scene, parent, "Label " + content, position, box);
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Font = bold ? Font.DefaultBold : Font.Default;
            t.Color = colour ?? Color.White;
            t.Alignment = alignment;
            // A label laid over a control must not catch the touches meant for it.
            t.RaycastTarget = false;
        });
    }

    /// <summary>A caption filling its parent.</summary>
    public static Text Caption(Scene scene, SceneObject parent, string content, float size)
    {
        var o = Stretched(scene, parent, "Caption");
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Font = Font.DefaultBold;
            // The caption covers its whole parent, so as a touch target it would lie over the
            // button or switch it names.
            t.RaycastTarget = false;
        });
    }

    /// <summary>A button with its caption and click sound; the clicks run in the order given.</summary>
    public static Button Button(Scene scene, SceneObject parent, string caption, Vector2 position, Vector2 size, params Action[] clicks)
    {
        var o = Box(scene, parent, "Button " + caption, position, size);
        o.AddComponent<Image>(i => i.Color = ButtonColour);
        var sound = o.AddComponent<ClickAudio>();
        var button = o.AddComponent<Button>();
        // Added ahead of the caller's actions, so the sound is asked for before one of them
        // changes the view.
        button.OnClick.AddListener(sound.UI_click);
        foreach (var click in clicks)
        {
            button.OnClick.AddListener(click);
        }
        // Half the button's height, up to a limit: a height of 80 gives 40, and from 96 upward it
        // stays 48.
        Caption(scene, o, caption, MathF.Min(48f, size.Y * 0.5f));
        return button;
    }

    /// <summary>A switch: green while on, with a caption that a component keeps in words.</summary>
    public static (Toggle toggle, Text caption) Toggle(Scene scene, SceneObject parent, string name, Vector2 position, Vector2 size, bool isOn)
    {
        var o = Box(scene, parent, "Toggle " + name, position, size);
        // This image remains in both states: it is the colour seen while off and the surface that
        // takes the touch.
        var background = o.AddComponent<Image>(i => i.Color = ButtonColour);
        // Covers the whole switch rather than drawing a small tick; as the checkmark below, it
        // turns the switch green while on. It is created before the caption, which keeps the
        // caption later among the children.
        var on = Stretched(scene, o, "On");
        var check = on.AddComponent<Image>(i =>
        {
            i.Color = ToggleOnColour;
            i.RaycastTarget = false;
        });
        // Left empty here: the caller, or the component it wires to the switch, has to write the
        // words.
        var caption = Caption(scene, o, "", MathF.Min(44f, size.Y * 0.5f));
        var toggle = o.AddComponent<Toggle>(t => t.TargetGraphic = background);
        // The starting state is not a user's change, so it is set without telling listeners. It
        // has to be in place before the return, since wiring code such as
        // SettingsRows.computerSide reads IsOn to write the first caption.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = check;
        return (toggle, caption);
    }
}
