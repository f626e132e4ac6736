using System.Numerics;
using Shopfloor.Engine.Rendering;
using Shopfloor.Engine.Scenes;
using Shopfloor.Game.Content;
using Shopfloor.Game.Core;

namespace Shopfloor.Game.Floor;

/// <summary>
/// Dresses a client anew for every visit: its skin, trousers, long or short sleeves, hair (short, long, a bun, or now
/// and then none) in one of the hair colours, and its height. The shirt keeps the client's colour, which tells the
/// size of its request, in a lighter or darker shade of it. Comes after the client on its object, so that it dresses
/// the figure once the client has chosen that colour.
/// </summary>
public sealed class ClientLooks : Behaviour
{
    /// <summary>The figure's scale ranges between these; the shortest client is nine tenths of the model, the tallest a little over it.</summary>
    public const float ShortestScale = 0.9f;
    public const float TallestScale = 1.06f;

    private static readonly Material[] Skins = Shared(Palette.ClientSkins);
    private static readonly Material[] Trousers = Shared(Palette.ClientTrousers);
    private static readonly Material[] Hair = Shared(Palette.ClientHair);

    /// <summary>The person without its trolley: scaled for height.</summary>
    public Transform figure = null!;
    public MeshRenderer[] skin = Array.Empty<MeshRenderer>();
    public MeshRenderer[] trousers = Array.Empty<MeshRenderer>();
    /// <summary>The arms: in the client's own shirt for long sleeves, bare for short ones.</summary>
    public MeshRenderer[] arms = Array.Empty<MeshRenderer>();
    public Material shirt = null!;
    public Client client = null!;
    /// <summary>The hair over the crown, worn with every style but the bald one; the long hair and the bun go with it.</summary>
    public MeshRenderer hairCap = null!;
    public MeshRenderer hairLong = null!;
    public MeshRenderer hairBun = null!;

    private static Material[] Shared(Rgba[] colours)
    {
        var materials = new Material[colours.Length];
        for (var i = 0; i < colours.Length; i++) materials[i] = MaterialCache.Get(colours[i]);
        return materials;
    }

    protected override void OnEnable()
    {
        var random = GameServices.Current.Looks;
        var skinTone = Skins[random.Range(0, Skins.Length)];
        Wear(skin, skinTone);
        shirt.Color = client.MyColor.Shade(random.Range(0.8f, 1.12f));
        Wear(arms, random.Chance(0.5f) ? shirt : skinTone);
        Wear(trousers, Trousers[random.Range(0, Trousers.Length)]);
        var hair = Hair[random.Range(0, Hair.Length)];
        hairCap.Material = hair;
        hairLong.Material = hair;
        hairBun.Material = hair;
        // One in eight is bald; the rest share short hair, long hair and a bun.
        var style = random.Range(0, 8);
        hairCap.GameObject.SetActive(style != 0);
        hairLong.GameObject.SetActive(style is 4 or 5 or 6);
        hairBun.GameObject.SetActive(style == 7);
        figure.LocalScale = new Vector3(random.Range(ShortestScale, TallestScale));
    }

    private static void Wear(MeshRenderer[] parts, Material material)
    {
        for (var i = 0; i < parts.Length; i++) parts[i].Material = material;
    }
}
