/*
 * Fixes the start scene's colours in one place, so that models name a material instead of
 * repeating its numbers. Each entry passes red, green and blue as floats from 0 to 1, is created
 * once and cannot be reassigned. Changing one recolours everything built with it: RobotBlue, for
 * instance, covers the robot's shins, chest and forearms.
 */
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.Yard;

/// <summary>The start scene's colours, picked to sit together under a warm evening sun.</summary>
internal static class YardPalette
{
    public static readonly Rgba EngineGreen = new(0.12f, 0.40f, 0.27f);
    public static readonly Rgba EngineRed = new(0.70f, 0.14f, 0.10f);
    public static readonly Rgba SootBlack = new(0.09f, 0.09f, 0.10f);
    public static readonly Rgba Brass = new(0.88f, 0.68f, 0.26f);
    public static readonly Rgba Steel = new(0.56f, 0.57f, 0.60f);
    public static readonly Rgba DarkSteel = new(0.22f, 0.22f, 0.25f);
    public static readonly Rgba Glass = new(0.16f, 0.22f, 0.28f);
    public static readonly Rgba LampGlow = new(1.00f, 0.86f, 0.45f);
    public static readonly Rgba Timber = new(0.40f, 0.27f, 0.17f);
    public static readonly Rgba Ballast = new(0.50f, 0.47f, 0.43f);
    public static readonly Rgba Concrete = new(0.62f, 0.60f, 0.56f);
    public static readonly Rgba RobotBlue = new(0.20f, 0.42f, 0.78f);
    public static readonly Rgba RobotWhite = new(0.90f, 0.91f, 0.93f);
    /// <summary>
    /// Used for the robot's core and eyes, both built with an emission of 1, so a change here
    /// alters the glowing parts and not just a painted surface.
    /// </summary>
    public static readonly Rgba RobotEye = new(0.35f, 0.95f, 1.00f);
    public static readonly Rgba SignalRed = new(1.00f, 0.18f, 0.12f);
    public static readonly Rgba TreeTrunk = new(0.38f, 0.26f, 0.16f);
    public static readonly Rgba Leaves = new(0.16f, 0.42f, 0.20f);
    public static readonly Rgba LeavesLight = new(0.30f, 0.55f, 0.22f);
    public static readonly Rgba Rock = new(0.52f, 0.50f, 0.48f);
    public static readonly Rgba Smoke = new(0.92f, 0.92f, 0.94f);
    public static readonly Rgba Grass = new(0.36f, 0.56f, 0.24f);
    public static readonly Rgba GrassDry = new(0.58f, 0.62f, 0.30f);
    public static readonly Rgba Dust = new(0.60f, 0.53f, 0.40f);
}
