/*
 * Holds the shared base colours that the model builders read when they create parts. Builders make
 * lighter and darker shades by multiplying an entry, such as DarkSteel's neighbours at 0.8 or 0.9,
 * so changing one value here shifts those shades as well. Several entries are used well beyond the
 * thing they are named after, so look up their uses before changing one.
 */
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Models;

/// <summary>The game's model colours, picked to sit together under a bright midday sun.</summary>
public static class ModelPalette
{
    // The player's machine: one colour family per body, so each reads at a glance.
    public static readonly Rgba RobotBlue = new(0.18f, 0.40f, 0.82f);
    /// <summary>
    /// Also the dinosaur's teeth and the patrol boat's cabin.
    /// </summary>
    public static readonly Rgba RobotWhite = new(0.90f, 0.91f, 0.93f);
    /// <summary>
    /// Also the scout drone's pod at 0.9 and the dinosaur's back plates at 0.8.
    /// </summary>
    public static readonly Rgba CarRed = new(0.86f, 0.16f, 0.12f);
    /// <summary>
    /// At 0.9 this paints the trucks with an odd variant number.
    /// </summary>
    public static readonly Rgba CarStripe = new(0.98f, 0.86f, 0.22f);
    public static readonly Rgba JetGrey = new(0.62f, 0.66f, 0.72f);
    public static readonly Rgba JetYellow = new(1.00f, 0.74f, 0.12f);
    /// <summary>
    /// The colour does not glow by itself; the drone's eye, for one, adds an emission of 1.5 on its
    /// part.
    /// </summary>
    public static readonly Rgba Visor = new(0.35f, 0.95f, 1.00f);
    public static readonly Rgba Glass = new(0.14f, 0.22f, 0.30f);
    public static readonly Rgba Tyre = new(0.08f, 0.08f, 0.09f);

    // Train.
    public static readonly Rgba EngineRed = new(0.74f, 0.12f, 0.10f);
    public static readonly Rgba EngineCream = new(0.94f, 0.88f, 0.72f);
    public static readonly Rgba CoachGreen = new(0.10f, 0.42f, 0.30f);
    public static readonly Rgba WagonBrown = new(0.46f, 0.28f, 0.18f);
    /// <summary>
    /// Paints the trucks with an even variant number, including the default 0.
    /// </summary>
    public static readonly Rgba ContainerBlue = new(0.16f, 0.36f, 0.62f);
    public static readonly Rgba ContainerOrange = new(0.90f, 0.46f, 0.12f);

    // Metal and lamps.
    public static readonly Rgba Steel = new(0.58f, 0.59f, 0.62f);
    public static readonly Rgba DarkSteel = new(0.20f, 0.21f, 0.24f);
    public static readonly Rgba Soot = new(0.09f, 0.09f, 0.10f);
    public static readonly Rgba Brass = new(0.88f, 0.68f, 0.26f);
    public static readonly Rgba LampGlow = new(1.00f, 0.88f, 0.50f);
    /// <summary>
    /// Used for markings as well as lamps: the jet's left light, the helicopter's stripe and pod
    /// noses, and the patrol boat's waterline at 0.7.
    /// </summary>
    public static readonly Rgba SignalRed = new(1.00f, 0.18f, 0.12f);

    // Buildings.
    public static readonly Rgba Concrete = new(0.66f, 0.64f, 0.60f);
    public static readonly Rgba Brick = new(0.66f, 0.30f, 0.22f);
    public static readonly Rgba Plaster = new(0.93f, 0.89f, 0.80f);
    public static readonly Rgba RoofTile = new(0.55f, 0.20f, 0.16f);
    public static readonly Rgba RoofSlate = new(0.28f, 0.31f, 0.36f);
    public static readonly Rgba Timber = new(0.42f, 0.28f, 0.17f);

    // Nature.
    public static readonly Rgba TreeTrunk = new(0.38f, 0.26f, 0.16f);
    public static readonly Rgba Pine = new(0.13f, 0.36f, 0.20f);
    public static readonly Rgba Leaves = new(0.24f, 0.50f, 0.20f);
    public static readonly Rgba LeavesLight = new(0.42f, 0.62f, 0.24f);
    public static readonly Rgba Rock = new(0.52f, 0.50f, 0.48f);
    public static readonly Rgba Grass = new(0.34f, 0.58f, 0.24f);
    /// <summary>
    /// Also the dinosaur's belly.
    /// </summary>
    public static readonly Rgba GrassDry = new(0.60f, 0.64f, 0.30f);
    public static readonly Rgba Dirt = new(0.55f, 0.44f, 0.30f);
    public static readonly Rgba Sand = new(0.86f, 0.78f, 0.56f);
    public static readonly Rgba Ballast = new(0.50f, 0.47f, 0.43f);
    /// <summary>
    /// The one entry that gives a fourth component, 0.72, for its opacity.
    /// </summary>
    public static readonly Rgba Water = new(0.16f, 0.46f, 0.66f, 0.72f);

    // Soldiers and allies.
    public static readonly Rgba Khaki = new(0.44f, 0.46f, 0.28f);
    public static readonly Rgba Skin = new(0.86f, 0.66f, 0.50f);
}
