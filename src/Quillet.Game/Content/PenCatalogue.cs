/*
 * Holds the fixed data from which pens are built, with no logic of its own. The list is created
 * once, when the type is initialised, and every reader gets the same PenLook instances; their
 * properties are init-only, so a variant such as Uncoloured is a copy and leaves the entry here
 * untouched. PenBuilder turns a look into meshes, materials and colliders, and parses the colour
 * texts only at that point.
 */
namespace Quillet.Game.Content;

/// <summary>
/// The twelve pens of the shop, in shop order: entry n is the template "prefabs/Pen/PenParent" + (n + 1).
/// Cheap pens are short and plain; dearer ones are slimmer, longer and carry richer ink palettes.
/// </summary>
public static class PenCatalogue
{
    /// <summary>
    /// Written by hand rather than taken from the list, so it has to change together with the
    /// number of entries in Pens.
    /// </summary>
    public const int Count = 12;

    /// <summary>
    /// Ink needs at least one colour, since PenBuilder reads Ink[0] for the nib, stroke and splat;
    /// the whole palette goes to the runner. Sizes also shape the colliders: Pen1 is 0.30 + 1.30 +
    /// 0.45 = 2.05 high, giving three capsules of about 0.68, while Pen4's third, 0.62, is raised
    /// to its diameter, 0.66.
    /// </summary>
    public static IReadOnlyList<PenLook> Pens { get; } =
    [
        new PenLook { Name = "Pen1", Body = "#3A7BD5", Cap = "#1F4E8C", Radius = 0.30f, BarrelLength = 1.30f, CapLength = 0.45f, TipLength = 0.30f, Ink = ["#2E6FD8", "#1B3F8F", "#53A0FF"] },
        new PenLook { Name = "Pen2", Body = "#E94F37", Cap = "#A12A1A", Radius = 0.31f, BarrelLength = 1.25f, CapLength = 0.50f, TipLength = 0.28f, Ink = ["#E23B2E", "#B3122B", "#FF7A59"] },
        new PenLook { Name = "Pen3", Body = "#2FBF71", Cap = "#17804A", Radius = 0.29f, BarrelLength = 1.35f, CapLength = 0.42f, TipLength = 0.30f, Ink = ["#21A95E", "#0E7A3E", "#7BE3A0"] },
        new PenLook { Name = "Pen4", Body = "#F7B32B", Cap = "#B87B0B", Radius = 0.33f, BarrelLength = 1.20f, CapLength = 0.40f, TipLength = 0.26f, Ink = ["#F2A516", "#D9700B", "#FFD45C"] },
        new PenLook { Name = "Pen5", Body = "#8E5CC8", Cap = "#5A2F8E", Radius = 0.28f, BarrelLength = 1.40f, CapLength = 0.48f, TipLength = 0.32f, Ink = ["#8445C9", "#5B1F9E", "#B98AF0", "#E25CC4"] },
        new PenLook { Name = "Pen6", Body = "#222831", Cap = "#C9A227", Radius = 0.29f, BarrelLength = 1.45f, CapLength = 0.44f, TipLength = 0.34f, Ink = ["#2B2B2B", "#C9A227", "#5C5C66"] },
        new PenLook { Name = "Pen7", Body = "#FF8FB1", Cap = "#FFFFFF", Radius = 0.32f, BarrelLength = 1.30f, CapLength = 0.55f, TipLength = 0.28f, Ink = ["#FF6F9F", "#E0307A", "#FFB3CB", "#B04CE0"] },
        new PenLook { Name = "Pen8", Body = "#16A5A5", Cap = "#0B5E66", Radius = 0.27f, BarrelLength = 1.50f, CapLength = 0.46f, TipLength = 0.34f, Ink = ["#12A3A8", "#0A6B7D", "#5FE0D8", "#2E6FD8"] },
        new PenLook { Name = "Pen9", Body = "#F4F4F2", Cap = "#D7263D", Radius = 0.30f, BarrelLength = 1.40f, CapLength = 0.40f, TipLength = 0.36f, Ink = ["#D7263D", "#1B998B", "#2E294E", "#F46036"] },
        new PenLook { Name = "Pen10", Body = "#6B4226", Cap = "#D4AF37", Radius = 0.34f, BarrelLength = 1.35f, CapLength = 0.52f, TipLength = 0.30f, Ink = ["#5A3218", "#D4AF37", "#8C1C13", "#1F4E3D"] },
        new PenLook { Name = "Pen11", Body = "#0F1B4C", Cap = "#7FDBFF", Radius = 0.26f, BarrelLength = 1.55f, CapLength = 0.50f, TipLength = 0.36f, Ink = ["#1B2A80", "#7FDBFF", "#B10DC9", "#39CCCC", "#F012BE"] },
        new PenLook { Name = "Pen12", Body = "#C0C0C8", Cap = "#FFD700", Radius = 0.28f, BarrelLength = 1.60f, CapLength = 0.54f, TipLength = 0.38f, Ink = ["#FFD700", "#FF4136", "#2ECC40", "#0074D9", "#B10DC9", "#FF851B"] },
    ];
}
