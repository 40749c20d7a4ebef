/*
 * Holds the shared colours that FightEntityTemplates gives the scene camera's background and the
 * start and end of its particle emitters.
 */
using Quorin.Engine.Maths;

namespace Quorin.Runtime.Entities.Templates;

/// <summary>The colours of the fight scene's light and particles.</summary>
internal static class FightColors
{
    public static readonly Color Sky = new(0.07f, 0.09f, 0.14f, 1f);
    public static readonly Color Tracer = new(1f, 0.86f, 0.45f, 1f);
    public static readonly Color Flame = new(1f, 0.55f, 0.2f, 1f);
    public static readonly Color Plasma = new(0.45f, 0.9f, 1f, 1f);
    public static readonly Color Acid = new(0.6f, 1f, 0.35f, 1f);
    public static readonly Color Spawn = new(0.45f, 0.85f, 1f, 1f);
    public static readonly Color Blast = new(1f, 0.85f, 0.4f, 1f);
    /// <summary>
    /// Alpha is 0 because the explosion uses this unchanged as its end colour, so its sparks fade
    /// out.
    /// </summary>
    public static readonly Color Ember = new(0.9f, 0.25f, 0.08f, 0f);
    public static readonly Color Smoke = new(0.35f, 0.33f, 0.32f, 0.7f);
}
