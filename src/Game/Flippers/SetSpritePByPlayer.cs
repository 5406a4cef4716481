/*
 * Picks the sprite from m_player each time the component is enabled, so a later change of m_player
 * shows only at the next enable.
 */
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Flippers;

/// <summary>Gives an image the sprite of the side it belongs to.</summary>
public sealed class SetSpritePByPlayer : Component
{
    public Image? m_image;
    public Sprite? p1Sprite;
    public Sprite? p2Sprite;
    public Player m_player;

    /// <summary>
    /// An image assigned beforehand is kept; otherwise the one on this object is used.
    /// </summary>
    protected override void Awake() => m_image ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        switch (m_player)
        {
            case Player.p2:
                m_image!.Sprite = p2Sprite;
                break;
            case Player.p1:
                m_image!.Sprite = p1Sprite;
                break;
            default:
                break;
        }
    }
}
