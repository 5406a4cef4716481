/*
 * Covers how a Toggle changes value by click, by property and silently, and what it announces each
 * time. Make builds the scene, and the tests then compare IsOn, the check mark's Enabled and the
 * list of announced values.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class ToggleTests
{
    /// <summary>
    /// The caller owns the returned scene and has to dispose it. The toggle starts switched off,
    /// and Changes collects announcements in order.
    /// </summary>
    private static (UiScene Ui, Toggle Toggle, Image Checkmark, List<bool> Changes) Make()
    {
        var ui = new UiScene();
        var box = ui.Image("Box", 100, 100, 80, 80);
        var checkmark = ui.Image("Check", 10, 10, 60, 60, box.Object);
        // The check mark covers 110..170 on both axes, including the tapped point (140, 140). With
        // its hit test off, the tap goes to the box.
        checkmark.RaycastTarget = false;
        var toggle = box.Object.AddComponent<Toggle>(t => t.Checkmark = checkmark);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        return (ui, toggle, checkmark, changes);
    }

    [Fact]
    public void A_click_flips_the_toggle_and_announces_the_new_value()
    {
        var (ui, toggle, checkmark, changes) = Make();
        using var _ = ui;

        ui.Tap(140, 140);
        Assert.True(toggle.IsOn, "one click should switch the toggle on");
        Assert.True(checkmark.Enabled, "the check mark should show while on");
        ui.Tap(140, 140);

        Assert.False(toggle.IsOn, "a second click should switch it off again");
        Assert.False(checkmark.Enabled, "the check mark should hide while off");
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Setting_the_value_announces_only_real_changes()
    {
        var (ui, toggle, _, changes) = Make();
        using var __ = ui;

        // The toggle is already off, so this assignment must stay silent, like the repeated true
        // below.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;

        Assert.Equal([true], changes);
    }

    [Fact]
    public void Setting_the_value_without_notify_changes_it_silently()
    {
        var (ui, toggle, checkmark, changes) = Make();
        using var _ = ui;

        toggle.SetIsOnWithoutNotify(true);

        Assert.True(toggle.IsOn, "the value should have changed");
        Assert.True(checkmark.Enabled, "the check mark should follow the silent change too");
        Assert.Empty(changes);
        ui.Tap(140, 140);
        // The click announces false, which proves that it flipped the silently set value and not a
        // stale one.
        Assert.Equal([false], changes);
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_does_not_flip()
    {
        var (ui, toggle, _, changes) = Make();
        using var _ = ui;
        toggle.Interactable = false;

        ui.Tap(140, 140);

        Assert.False(toggle.IsOn, "a switched-off toggle should keep its value");
        Assert.Empty(changes);
    }
}
