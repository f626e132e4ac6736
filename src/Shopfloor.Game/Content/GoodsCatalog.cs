/*
 * Builds the goods table once, when the class initialises, and then answers lookups from it. Each
 * row passes through Kind, and its model is put together from the small primitive helpers at the
 * bottom. Get finds a kind by its position in the table, Shown by its name, and All hands out the
 * table for walking. IconFactory lays out its goods sprites in the order of All and indexes them
 * with the same formula as Get, so row order is a contract between the two. Callers share the same
 * GoodsKind objects, so a change to a Parts array would show wherever that kind is used.
 */
using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Game.Core.Texts;

namespace Shopfloor.Game.Content;

/// <summary>
/// The thirty goods kinds: category 0 dairy and bakery, 1 fruit and vegetables, 2 drinks and pantry, ten items each.
/// Every kind differs from the others in its outline and its letter code as well as its colour, so that it can be
/// recognised without telling colours apart. Models are 0.3 to 0.45 units across, standing on y = 0.
/// </summary>
public static class GoodsCatalog
{
    /// <summary>
    /// Get's range check is the only use here; nothing ties the number to the rows in Build. With 4
    /// and no new rows, Get(3, 0) would pass the check and then read slot 30 of a 30-slot array,
    /// which throws IndexOutOfRangeException.
    /// </summary>
    public const int CategoryCount = 3;
    /// <summary>
    /// Also the stride from one category to the next, here and in IconFactory. With 11 and
    /// unchanged rows, Get(1, 0) would read slot 11 and return Banana instead of Apple.
    /// </summary>
    public const int ItemsPerCategory = 10;

    // Shared part colours; declared before the table, which reads them while the class initialises.
    private static readonly Rgba Stalk = Rgba.Hex("#6D4C2F");
    /// <summary>
    /// The carrot's two leaves stand next to each other in its part list and their bounds overlap,
    /// so sharing this colour makes the icon painter merge them without an ink line between.
    /// </summary>
    private static readonly Rgba Leaf = Rgba.Hex("#4CAF50");
    /// <summary>
    /// Yogurt uses it for both lid and tab, which therefore merge in the icon; giving one of them
    /// another colour would draw an outline between them.
    /// </summary>
    private static readonly Rgba Silver = Rgba.Hex("#DDE3EA");
    private static readonly Rgba Cream = Rgba.Hex("#FFF8EE");

    /// <summary>
    /// Creating each GoodsKind also measures its parts for Extent, so the bounds of all models are
    /// worked out here, before the first lookup returns.
    /// </summary>
    private static readonly GoodsKind[] kinds = Build();
    /// <summary>
    /// Must stay below kinds, since static fields initialise in the order they are written and
    /// ToDictionary throws on a null source. Two rows with the same name also throw here, which
    /// makes the whole class unusable. Matching is by exact characters: "milk" does not find
    /// "Milk", so Shown returns it unchanged.
    /// </summary>
    private static readonly Dictionary<string, GoodsKind> byName = kinds.ToDictionary(kind => kind.Name, StringComparer.Ordinal);

    /// <summary>All kinds, category by category, in item order (index = category × 10 + item).</summary>
    public static IReadOnlyList<GoodsKind> All => kinds;

    /// <summary>
    /// IconFactory.Goods calls this before it indexes its own sprite array, so these checks guard
    /// that array as well.
    /// </summary>
    public static GoodsKind Get(int category, int index)
    {
        // The cast to uint covers both ends with one comparison: -1 becomes 4294967295, which is
        // not below 3. The message spells out the range and has to change together with
        // CategoryCount.
        if ((uint)category >= CategoryCount) throw new ArgumentOutOfRangeException(nameof(category), category, "Categories are 0 to 2.");
        // Without this check a wrong item number could land in a neighbouring category: category 0
        // with item 12 would quietly return Orange.
        if ((uint)index >= ItemsPerCategory) throw new ArgumentOutOfRangeException(nameof(index), index, "Items are 0 to 9.");
        // Category 1, item 3 gives 1 × 10 + 3 = 13, the slot of Pear.
        return kinds[category * ItemsPerCategory + index];
    }

    /// <summary>
    /// What the player reads for the goods stored under <paramref name="name"/>, the English name the catalogue entries
    /// and the stored keys carry; a name the catalogue does not hold reads as it is.
    /// </summary>
    public static string Shown(string? name) =>
        name is null ? "" : byName.TryGetValue(name, out var kind) ? kind.ShownName : name;

    /// <summary>
    /// Lookups go by a row's place, while the two numbers in it are only stored, so both must agree
    /// when rows are moved. Part order matters to the icon, which paints without regard to depth:
    /// Juice lists its straw first so that the carton covers the lower end. Holes are not cut but
    /// laid on the front: the donut's body ends at z = -0.05, its icing at -0.07 and the dark core
    /// at -0.075, so the core shows.
    /// </summary>
    private static GoodsKind[] Build() =>
    [
        // Dairy and bakery.
        Kind(0, 0, "Milk", TextId.GoodsMilk, "M", "#8CC8F5",
            Box(0.22f, 0.28f, 0.22f, 0, 0.14f, 0, Rgba.Hex("#F7FAFD")),
            Box(0.155f, 0.155f, 0.22f, 0, 0.28f, 0, Rgba.Hex("#8CC8F5"), rollZ: 45),
            Cylinder(0.06f, 0.04f, 0.069f, 0.349f, 0, Rgba.Hex("#E84A5F"), rollZ: -45)),
        Kind(0, 1, "Cheese", TextId.GoodsCheese, "CH", "#FFC928",
            Box(0.34f, 0.2f, 0.24f, 0, 0.1f, 0, Rgba.Hex("#FFC928")),
            Sphere(0.08f, 0.08f, 0.03f, -0.07f, 0.12f, -0.12f, Rgba.Hex("#E09E12")),
            Sphere(0.06f, 0.06f, 0.03f, 0.08f, 0.065f, -0.12f, Rgba.Hex("#E09E12"))),
        Kind(0, 2, "Butter", TextId.GoodsButter, "BU", "#FFF4B5",
            Box(0.32f, 0.12f, 0.17f, 0, 0.06f, 0, Rgba.Hex("#FFF4B5")),
            Box(0.18f, 0.125f, 0.175f, 0.075f, 0.0625f, 0, Rgba.Hex("#F2B705"))),
        Kind(0, 3, "Yogurt", TextId.GoodsYogurt, "Y", "#C9A7F5",
            Cylinder(0.24f, 0.26f, 0, 0.13f, 0, Rgba.Hex("#C9A7F5")),
            Cylinder(0.27f, 0.03f, 0, 0.275f, 0, Silver),
            Box(0.07f, 0.02f, 0.07f, 0.15f, 0.28f, 0, Silver)),
        Kind(0, 4, "Eggs", TextId.GoodsEggs, "E", "#FAF6F0",
            Sphere(0.21f, 0.28f, 0.21f, 0, 0.2f, 0, Rgba.Hex("#FAF6F0")),
            Cylinder(0.19f, 0.1f, 0, 0.05f, 0, Rgba.Hex("#4DB6AC"))),
        Kind(0, 5, "Ice Cream", TextId.GoodsIceCream, "IC", "#7FDDC4",
            Cone(0.15f, 0.2f, 0, 0.1f, 0, Rgba.Hex("#E0A35A"), rollZ: 180),
            Sphere(0.2f, 0.2f, 0.2f, 0, 0.24f, 0, Rgba.Hex("#7FDDC4")),
            Sphere(0.15f, 0.15f, 0.15f, 0, 0.36f, 0, Rgba.Hex("#FF9EC4"))),
        Kind(0, 6, "Bread", TextId.GoodsBread, "BR", "#A15C2A",
            Box(0.36f, 0.12f, 0.2f, 0, 0.06f, 0, Rgba.Hex("#C98A4B")),
            Capsule(0.2f, 0.4f, 0, 0.13f, 0, Rgba.Hex("#A15C2A"), rollZ: 90)),
        Kind(0, 7, "Croissant", TextId.GoodsCroissant, "CR", "#E3A03A",
            Cone(0.1f, 0.15f, -0.13f, 0.06f, 0, Rgba.Hex("#D98B2B"), rollZ: 100),
            Cone(0.1f, 0.15f, 0.13f, 0.06f, 0, Rgba.Hex("#D98B2B"), rollZ: -100),
            Sphere(0.22f, 0.15f, 0.17f, 0, 0.075f, 0, Rgba.Hex("#E3A03A"))),
        Kind(0, 8, "Donut", TextId.GoodsDonut, "D", "#FF86C8",
            Cylinder(0.34f, 0.1f, 0, 0.17f, 0, Rgba.Hex("#E3A869"), pitchX: 90),
            Cylinder(0.28f, 0.03f, 0, 0.17f, -0.055f, Rgba.Hex("#FF86C8"), pitchX: 90),
            Cylinder(0.1f, 0.15f, 0, 0.17f, 0, Rgba.Hex("#5A3A2A"), pitchX: 90)),
        Kind(0, 9, "Cake", TextId.GoodsCake, "CK", "#F7889B",
            Cylinder(0.36f, 0.17f, 0, 0.085f, 0, Rgba.Hex("#F7889B")),
            Cylinder(0.37f, 0.04f, 0, 0.18f, 0, Cream),
            Sphere(0.08f, 0.08f, 0.08f, 0, 0.235f, 0, Rgba.Hex("#D7263D"))),

        // Fruit and vegetables.
        Kind(1, 0, "Apple", TextId.GoodsApple, "A", "#E0302E",
            Sphere(0.3f, 0.28f, 0.3f, 0, 0.14f, 0, Rgba.Hex("#E0302E")),
            Cylinder(0.025f, 0.08f, 0.01f, 0.3f, 0, Stalk, rollZ: -12),
            Sphere(0.09f, 0.02f, 0.05f, 0.06f, 0.3f, 0, Leaf, rollZ: 25)),
        Kind(1, 1, "Banana", TextId.GoodsBanana, "BN", "#FFEC5C",
            Capsule(0.09f, 0.2f, -0.095f, 0.079f, 0, Rgba.Hex("#FFEC5C"), rollZ: 55),
            Capsule(0.09f, 0.2f, 0.095f, 0.079f, 0, Rgba.Hex("#FFEC5C"), rollZ: -55),
            Capsule(0.095f, 0.17f, 0, 0.0475f, 0, Rgba.Hex("#FFEC5C"), rollZ: 90)),
        Kind(1, 2, "Orange", TextId.GoodsOrange, "O", "#FF9A1C",
            Sphere(0.3f, 0.3f, 0.3f, 0, 0.15f, 0, Rgba.Hex("#FF9A1C")),
            Sphere(0.1f, 0.025f, 0.05f, 0.05f, 0.3f, 0, Leaf, rollZ: 20)),
        Kind(1, 3, "Pear", TextId.GoodsPear, "P", "#B7D03A",
            Sphere(0.27f, 0.25f, 0.27f, 0, 0.125f, 0, Rgba.Hex("#B7D03A")),
            Cone(0.19f, 0.2f, 0, 0.27f, 0, Rgba.Hex("#B7D03A")),
            Cylinder(0.025f, 0.07f, 0, 0.39f, 0, Stalk)),
        Kind(1, 4, "Grapes", TextId.GoodsGrapes, "G", "#8E3FB0",
            Sphere(0.17f, 0.17f, 0.17f, -0.08f, 0.225f, 0, Rgba.Hex("#9C4DC0")),
            Sphere(0.17f, 0.17f, 0.17f, 0.08f, 0.225f, 0, Rgba.Hex("#8E3FB0")),
            Sphere(0.17f, 0.17f, 0.17f, 0, 0.085f, -0.01f, Rgba.Hex("#7B2FA0"))),
        Kind(1, 5, "Carrot", TextId.GoodsCarrot, "CA", "#FF6A2B",
            Capsule(0.045f, 0.13f, -0.17f, 0.1f, 0, Leaf, rollZ: 60),
            Capsule(0.045f, 0.12f, -0.18f, 0.05f, 0, Leaf, rollZ: 100),
            Cone(0.13f, 0.34f, 0.03f, 0.065f, 0, Rgba.Hex("#FF6A2B"), rollZ: -90)),
        Kind(1, 6, "Broccoli", TextId.GoodsBroccoli, "BC", "#3FA34D",
            Cylinder(0.1f, 0.18f, 0, 0.09f, 0, Rgba.Hex("#A5D6A7")),
            Sphere(0.22f, 0.2f, 0.22f, -0.07f, 0.25f, 0, Rgba.Hex("#3FA34D")),
            Sphere(0.21f, 0.19f, 0.21f, 0.08f, 0.24f, 0.02f, Rgba.Hex("#358F41"))),
        Kind(1, 7, "Potato", TextId.GoodsPotato, "PO", "#C9A26B",
            Sphere(0.34f, 0.2f, 0.24f, 0, 0.1f, 0, Rgba.Hex("#C9A26B")),
            Sphere(0.16f, 0.13f, 0.15f, 0.1f, 0.1f, -0.03f, Rgba.Hex("#B98F57"))),
        Kind(1, 8, "Watermelon", TextId.GoodsWatermelon, "WM", "#1B5E20",
            Sphere(0.42f, 0.3f, 0.3f, 0, 0.15f, 0, Rgba.Hex("#1B5E20")),
            Sphere(0.07f, 0.305f, 0.305f, -0.09f, 0.15f, 0, Rgba.Hex("#81C784")),
            Sphere(0.07f, 0.305f, 0.305f, 0.09f, 0.15f, 0, Rgba.Hex("#81C784"))),
        Kind(1, 9, "Eggplant", TextId.GoodsEggplant, "EG", "#5B2C83",
            Capsule(0.17f, 0.36f, 0.02f, 0.118f, 0, Rgba.Hex("#5B2C83"), rollZ: -70),
            Cone(0.14f, 0.07f, 0.156f, 0.167f, 0, Rgba.Hex("#558B2F"), rollZ: -70),
            Cylinder(0.03f, 0.06f, 0.2f, 0.183f, 0, Rgba.Hex("#558B2F"), rollZ: -70)),

        // Drinks and pantry.
        Kind(2, 0, "Water", TextId.GoodsWater, "W", "#29A3F0",
            Cylinder(0.15f, 0.3f, 0, 0.15f, 0, Rgba.Hex("#29A3F0")),
            Cone(0.15f, 0.08f, 0, 0.34f, 0, Rgba.Hex("#7FCBF5")),
            Cylinder(0.06f, 0.05f, 0, 0.39f, 0, Rgba.Hex("#1565C0"))),
        Kind(2, 1, "Juice", TextId.GoodsJuice, "J", "#E91E63",
            Cylinder(0.025f, 0.12f, 0.05f, 0.34f, 0, Rgba.White, rollZ: -15),
            Box(0.18f, 0.3f, 0.13f, 0, 0.15f, 0, Rgba.Hex("#E91E63"))),
        Kind(2, 2, "Soda", TextId.GoodsSoda, "S", "#00B3A4",
            Cylinder(0.17f, 0.3f, 0, 0.15f, 0, Rgba.Hex("#00B3A4")),
            Cylinder(0.175f, 0.08f, 0, 0.16f, 0, Rgba.White),
            Cylinder(0.14f, 0.02f, 0, 0.31f, 0, Silver)),
        Kind(2, 3, "Coffee", TextId.GoodsCoffee, "CO", "#6D4C41",
            Box(0.24f, 0.3f, 0.14f, 0, 0.15f, 0, Rgba.Hex("#6D4C41")),
            Box(0.24f, 0.04f, 0.06f, 0, 0.32f, 0, Rgba.Hex("#4E342E")),
            Sphere(0.1f, 0.065f, 0.03f, 0, 0.15f, -0.07f, Rgba.Hex("#D7B899"))),
        Kind(2, 4, "Tea", TextId.GoodsTea, "TE", "#6E8B3D",
            Cone(0.08f, 0.14f, 0.15f, 0.14f, 0, Rgba.Hex("#6E8B3D"), rollZ: -55),
            Sphere(0.26f, 0.22f, 0.26f, 0, 0.11f, 0, Rgba.Hex("#6E8B3D")),
            Sphere(0.07f, 0.07f, 0.07f, 0, 0.235f, 0, Rgba.Hex("#F3F6E8"))),
        Kind(2, 5, "Cereal", TextId.GoodsCereal, "CE", "#3F51B5",
            Box(0.26f, 0.36f, 0.1f, 0, 0.18f, 0, Rgba.Hex("#3F51B5")),
            Box(0.2f, 0.14f, 0.01f, 0, 0.13f, -0.05f, Rgba.Hex("#FFD54F"))),
        Kind(2, 6, "Pasta", TextId.GoodsPasta, "PA", "#E9C46A",
            Cylinder(0.13f, 0.42f, 0, 0.065f, 0, Rgba.Hex("#E9C46A"), rollZ: 90),
            Cylinder(0.14f, 0.07f, 0, 0.07f, 0, Rgba.Hex("#1E5BB8"), rollZ: 90)),
        Kind(2, 7, "Rice", TextId.GoodsRice, "R", "#BCAAA4",
            Capsule(0.28f, 0.34f, 0, 0.17f, 0, Rgba.Hex("#BCAAA4")),
            Sphere(0.16f, 0.08f, 0.16f, 0, 0.39f, 0, Rgba.Hex("#BCAAA4")),
            Cylinder(0.12f, 0.04f, 0, 0.34f, 0, Stalk)),
        Kind(2, 8, "Olive Oil", TextId.GoodsOliveOil, "OL", "#A39A14",
            Box(0.15f, 0.28f, 0.15f, 0, 0.14f, 0, Rgba.Hex("#A39A14")),
            Cylinder(0.06f, 0.08f, 0, 0.32f, 0, Rgba.Hex("#C9C25A")),
            Cylinder(0.075f, 0.04f, 0, 0.38f, 0, Rgba.Hex("#2E5E2E"))),
        Kind(2, 9, "Ketchup", TextId.GoodsKetchup, "K", "#A8141C",
            Capsule(0.17f, 0.3f, 0, 0.15f, 0, Rgba.Hex("#A8141C")),
            Cylinder(0.1f, 0.05f, 0, 0.32f, 0, Rgba.White),
            Cone(0.06f, 0.07f, 0, 0.38f, 0, Rgba.White)),
    ];

    /// <summary>
    /// The hex colour is the kind's own, used for the icon's tile, and is independent of the part
    /// colours. Extent and StackHeight are taken from the parts during construction and do not
    /// follow later changes to the array.
    /// </summary>
    private static GoodsKind Kind(int category, int index, string name, TextId title, string letter, string hex, params GoodsPart[] parts) =>
        new(category, index, name, title, Rgba.Hex(hex), letter, parts);

    /// <summary>
    /// Sizes are full lengths and the position is the centre, so a box 0.28 high needs y = 0.14 to
    /// stand on the ground. Milk's roof is a 0.155 square rolled by 45 degrees: its diagonal of
    /// about 0.22 matches the carton's width, and its lower half is hidden inside the carton. Any
    /// roll other than 0 costs a child object in GoodsModelBuilder.
    /// </summary>
    private static GoodsPart Box(float sx, float sy, float sz, float x, float y, float z, Rgba color, float rollZ = 0) =>
        new(MeshShape.Box, new Vector3(sx, sy, sz), new Vector3(x, y, z), new Vector3(0, 0, rollZ), color);

    /// <summary>
    /// Three separate sizes allow flattened shapes. Cheese's holes are 0.03 deep and centred on the
    /// front face at z = -0.12, so half of each, 0.015, stands out and is seen.
    /// </summary>
    private static GoodsPart Sphere(float sx, float sy, float sz, float x, float y, float z, Rgba color, float rollZ = 0) =>
        new(MeshShape.Sphere, new Vector3(sx, sy, sz), new Vector3(x, y, z), new Vector3(0, 0, rollZ), color);

    // Round primitives take a diameter and a height along their axis, as the renderer does.
    private static GoodsPart Cylinder(float diameter, float height, float x, float y, float z, Rgba color, float rollZ = 0, float pitchX = 0) =>
        new(MeshShape.Cylinder, new Vector3(diameter, height, diameter), new Vector3(x, y, z), new Vector3(pitchX, 0, rollZ), color);

    /// <summary>
    /// The table's heights include the rounded ends: Ketchup, 0.3 high and centred at y = 0.15,
    /// just reaches the ground. Rolled by 90 degrees a capsule lies along x and rests on its
    /// radius, as Banana's middle piece does with diameter 0.095 at y = 0.0475.
    /// </summary>
    private static GoodsPart Capsule(float diameter, float height, float x, float y, float z, Rgba color, float rollZ = 0) =>
        new(MeshShape.Capsule, new Vector3(diameter, height, diameter), new Vector3(x, y, z), new Vector3(0, 0, rollZ), color);

    /// <summary>
    /// The position is the middle of the height, and the tip points up at roll 0. A roll of 180
    /// turns it down, so Ice Cream's cone, 0.2 high at y = 0.1, has its tip on the ground; -90
    /// points it towards positive x, as for Carrot, whose leaves sit at the other end.
    /// </summary>
    private static GoodsPart Cone(float diameter, float height, float x, float y, float z, Rgba color, float rollZ = 0) =>
        new(MeshShape.Cone, new Vector3(diameter, height, diameter), new Vector3(x, y, z), new Vector3(0, 0, rollZ), color);
}
