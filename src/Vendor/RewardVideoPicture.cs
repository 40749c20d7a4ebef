/*
 * Draws and moves a looping scene inside the rewarded video's picture. Build creates the coloured
 * blocks once and keeps those that move; Animate then works out their anchors and colours from the
 * elapsed seconds alone, so no position carries over between calls. Build must run first, because
 * Animate uses the puff and crate arrays it fills. Coordinates are fractions of the picture, with
 * y growing downwards.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Vendor;

/// <summary>
/// The "video" itself: a small animated factory yard of our own, drawn from flat rectangles. A sun crosses a
/// changing sky, smoke rises from the chimney, crates ride a conveyor and a reward gem pulses.
/// </summary>
internal sealed class RewardVideoPicture : SceneBehaviour
{
    private const int CrateCount = 4;
    private const int PuffCount = 3;
    private static readonly Color s_Dawn = new(0.98f, 0.62f, 0.35f, 1f);
    private static readonly Color s_Day = new(0.42f, 0.7f, 0.95f, 1f);
    private static readonly Color s_Smoke = new(0.85f, 0.85f, 0.88f, 1f);
    private readonly RectTransform[] m_Crates = new RectTransform[CrateCount];
    private readonly Image[] m_Puffs = new Image[PuffCount];
    private Image? m_Sky;
    private RectTransform? m_Sun;
    private RectTransform? m_Gem;

    public void Build()
    {
        SceneObject root = SceneObject;
        // The one block here that asks for raycasts; the overlay puts the picture's Button on the
        // scene object that holds it.
        m_Sky = OverlayLayout.Block("Sky", root, 0f, 0f, 1f, 1f, s_Dawn, raycast: true);
        m_Sun = OverlayLayout.Block("Sun", root, 0f, 0f, 0.1f, 0.1f, new Color(1f, 0.88f, 0.3f, 1f)).SceneObject.GetComponent<RectTransform>();
        OverlayLayout.Block("Ground", root, 0f, 0.76f, 1f, 1f, new Color(0.22f, 0.36f, 0.24f, 1f));
        OverlayLayout.Block("Factory", root, 0.06f, 0.42f, 0.3f, 0.76f, new Color(0.36f, 0.38f, 0.42f, 1f));
        OverlayLayout.Block("Door", root, 0.14f, 0.6f, 0.2f, 0.76f, new Color(0.2f, 0.2f, 0.24f, 1f));
        OverlayLayout.Block("Chimney", root, 0.22f, 0.26f, 0.27f, 0.42f, new Color(0.3f, 0.3f, 0.34f, 1f));
        for (int i = 0; i < PuffCount; i++)
        {
            m_Puffs[i] = OverlayLayout.Block("Smoke " + i, root, 0f, 0f, 0f, 0f, s_Smoke);
        }

        OverlayLayout.Block("Belt", root, 0.3f, 0.72f, 1f, 0.76f, new Color(0.15f, 0.15f, 0.17f, 1f));
        for (int i = 0; i < CrateCount; i++)
        {
            m_Crates[i] = OverlayLayout.Block("Crate " + i, root, 0f, 0f, 0f, 0f, new Color(0.72f, 0.48f, 0.24f, 1f)).SceneObject.GetComponent<RectTransform>()!;
        }

        m_Gem = OverlayLayout.Block("Gem", root, 0f, 0f, 0f, 0f, new Color(0.45f, 0.95f, 0.85f, 1f)).SceneObject.GetComponent<RectTransform>();
        // Gives the puffs, crates and gem, created with no size, their first pose. It comes last
        // because Animate reads every array slot.
        Animate(0f);
    }

    /// <summary>Sets every moving part for the time since the video started.</summary>
    public void Animate(float seconds)
    {
        // A day lasts 6 s. At 3 s day is 0.5 and the sine 1, so the sky is fully s_Day and the sun
        // at its top, y = 0.12. The sine is 0 at both ends, so the sky's colour does not jump when
        // the day wraps.
        float day = (seconds / 6f) % 1f;
        if (m_Sky != null)
        {
            m_Sky.Color = Color.Lerp(s_Dawn, s_Day, MathF.Sin(day * MathF.PI));
        }

        if (m_Sun != null)
        {
            float x = 0.32f + (0.6f * day);
            float y = 0.5f - (0.38f * MathF.Sin(day * MathF.PI));
            OverlayLayout.SetAnchors(m_Sun, x - 0.05f, y - 0.06f, x + 0.05f, y + 0.06f);
        }

        for (int i = 0; i < PuffCount; i++)
        {
            // Each puff rises for 2 s, a third of a cycle apart; without the float cast i / 3
            // would be 0 for all of them.
            float rise = ((seconds * 0.5f) + (i / (float)PuffCount)) % 1f;
            // The puffs grow as they rise and stay inside the picture.
            float size = 0.025f + (0.03f * rise);
            float x = 0.245f + (0.06f * rise);
            float y = 0.25f - (0.16f * rise);
            OverlayLayout.SetAnchors(m_Puffs[i].SceneObject.GetComponent<RectTransform>()!, x - size, y - size, x + size, y + size);
            // Fading to nothing at the top hides the jump back to the chimney.
            m_Puffs[i].Color = s_Smoke.WithAlpha(1f - rise);
        }

        for (int i = 0; i < CrateCount; i++)
        {
            float along = ((seconds * 0.18f) + (i / (float)CrateCount)) % 1f;
            float x = 0.3f + (0.7f * along);
            // The right edge stops at the picture's: at x = 0.965 it would be 1.045, so the crate
            // narrows as it leaves.
            OverlayLayout.SetAnchors(m_Crates[i], x, 0.64f, Math.Min(1f, x + 0.08f), 0.72f);
        }

        if (m_Gem != null)
        {
            float size = 0.05f + (0.02f * MathF.Sin(seconds * 4f));
            OverlayLayout.SetAnchors(m_Gem, 0.86f - size, 0.16f - (size * 1.4f), 0.86f + size, 0.16f + (size * 1.4f));
        }
    }
}
