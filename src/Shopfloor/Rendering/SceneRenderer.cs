using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Shopfloor.Engine.Cameras;
using Shopfloor.Engine.Rendering;

namespace Shopfloor.Host.Rendering;

/// <summary>
/// Draws the render world: the tiled floor, the renderers grouped by mesh, colour and texture (instanced where a
/// group is large), contact shadows, see-through surfaces, renderers faded out of the camera's way (<see cref="FadedPass"/>)
/// and the labels that lie on the ground. Matrices are built in System.Numerics and transposed once, where they
/// enter raylib, and kept from frame to frame for what stands still.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Groups at least this large go out as one instanced draw.</summary>
    public const int InstancingThreshold = 8;

    /// <summary>On-screen width (bounding sphere, in pixels) below which a round mesh is drawn in its coarse cut.</summary>
    private const float SmallMeshPixels = 28f;

    /// <summary>Draw turns of a pass; see <see cref="TurnOf"/>.</summary>
    private const int Turns = 3;

    private const float FloorSize = 400f;
    private const float FloorHeight = -0.04f;
    private static readonly Color FloorColor = new(196, 192, 182, 255);

    private readonly LitShaders shaders;
    private readonly MeshLibrary meshes;
    private readonly RenderBatches batches = new();
    private readonly Placements placements = new();
    private readonly ContactShadows shadows = new();
    private readonly FadedPass faded = new();
    private readonly List<GroundDraw> ground = new();
    private readonly TextureCache textures;
    private readonly WorldLabelPainter labels;

    public SceneRenderer(TextureCache textures, WorldLabelPainter labels)
    {
        this.textures = textures;
        this.labels = labels;
        shaders = new LitShaders();
        meshes = new MeshLibrary();
        if (!shaders.IsValid) throw new InvalidOperationException("The world shaders did not compile on this GPU (OpenGL 3.3 is needed).");
        Rlgl.SetClipPlanes(ScreenProjection.NearPlane, ScreenProjection.FarPlane);
    }

    /// <summary>Mesh draw calls issued in the last frame (an instanced draw counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the world into the current target, <paramref name="pixelHeight"/> pixels high.</summary>
    public void Draw(RenderWorld world, in ScreenProjection projection, int pixelHeight)
    {
        DrawCalls = 0;
        var view = world.Camera;
        var camera = new Camera3D
        {
            Position = view.Position,
            Target = view.Target,
            Up = ScreenProjection.LookUp(view),
            FovY = projection.VerticalFieldOfView,
            Projection = CameraProjection.Perspective,
        };
        placements.Update(world.RefreshWorldMatrices(), world.Renderers.Count);
        // Pixels across that one metre at one metre's distance covers: a size on screen is this × size / distance.
        var pixelsPerMetre = pixelHeight / (2f * MathF.Tan(projection.VerticalFieldOfView * 0.5f * MathF.PI / 180f));
        Collect(world.Renderers, projection.Frustum, view.Position, pixelsPerMetre);
        var distance = Vector3.Distance(view.Position, view.Target);
        shaders.BeginFrame(view.Position, Colors.Linear(world.SkyColor), new Vector2(distance + 30f, distance + 110f));

        Raylib.BeginMode3D(camera);
        // Opaque colours replace what lies below them: with blending on (raylib's default) a software rasteriser
        // would still read and mix every covered pixel.
        Rlgl.DisableColorBlend();
        DrawPass(translucent: false);
        DrawGround();
        // The floor goes after what stands on it, so the depth test skips its shading wherever it is covered.
        DrawFloor(view.Target);
        Rlgl.EnableColorBlend();
        shadows.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawPass(translucent: true);
        Rlgl.EnableDepthMask();
        DrawCalls += faded.Draw(shaders, meshes);
        labels.DrawGround(world.Labels, projection);
        Raylib.EndMode3D();
    }

    private void Collect(IReadOnlyList<MeshRenderer> renderers, in ViewFrustum frustum, Vector3 eye, float pixelsPerMetre)
    {
        // Round meshes narrower than this on screen are drawn in their coarse cut (compared squared, without roots).
        var smallBelow = SmallMeshPixels / (2f * pixelsPerMetre);
        var smallBelowSquared = smallBelow * smallBelow;
        batches.Begin();
        shadows.Clear();
        faded.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var material = r.Material;
            if (material.Color.A == 0 || r.Opacity <= 0f) continue;
            ref readonly var placement = ref placements[i];
            if (r.BlobShadowRadius > 0f && frustum.Intersects(placement.Centre with { Y = 0f }, r.BlobShadowRadius)) shadows.AddDisc(placement.Centre, r.BlobShadowRadius);
            if (!frustum.Intersects(placement.Centre, placement.Radius)) continue;
            var sprite = material.Sprite;
            var banded = r.Shape == MeshShape.Box && sprite is null && placement.Banded;
            // A box banded at its base (a wall, a counter) is darkened there already; a shadow would only go over that.
            if (placement.Footprint.Casts && !banded && material.Color.A == 255 && r.Shape is MeshShape.Box or MeshShape.Cylinder) shadows.Add(placement.Footprint, r.Shape == MeshShape.Box);
            var texture = sprite is null ? shaders.DefaultTexture : textures.Get(sprite);
            if (r.Opacity < 1f)
            {
                faded.Add(meshes.For(r.Shape, r.Size), material.Color, r.Opacity, texture, sprite is not null, material.Unlit, material.TileSize, placement.Transposed);
                continue;
            }
            var small = placement.Radius * placement.Radius < smallBelowSquared * Vector3.DistanceSquared(placement.Centre, eye);
            var mesh = banded ? meshes.BandedBox : meshes.For(r.Shape, r.Size, small);
            var key = new BatchKey(mesh, material.Color, sprite is null ? 0u : texture.Id, material.Unlit,
                material.TileSize, r.Shape == MeshShape.Plane);
            batches.For(key, texture).Add(placement.Transposed, placement.Centre.Y);
        }
    }

    private void DrawFloor(Vector3 around)
    {
        // The tile pattern is computed from world positions, so the plane can move with the camera.
        var centre = new Vector3(MathF.Round(around.X), FloorHeight, MathF.Round(around.Z));
        var program = shaders.For(ShaderVariant.Tiled);
        program.SetGrid(1f);
        program.SetSurface(FloorColor, shaders.DefaultTexture);
        var transform = Matrix4x4.CreateScale(FloorSize, 1f, FloorSize) * Matrix4x4.CreateTranslation(centre);
        Raylib.DrawMesh(meshes[meshes.For(MeshShape.Plane, Vector3.One)], program.Material, Matrix4x4.Transpose(transform));
        DrawCalls++;
    }

    /// <summary>Everything but the opaque ground, in turns (see <see cref="TurnOf"/>).</summary>
    private void DrawPass(bool translucent)
    {
        for (var turn = 0; turn < Turns; turn++)
        {
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                var key = batch.Key;
                if (batch.Count == 0 || key.Translucent != translucent || IsGround(key) || TurnOf(key) != turn) continue;
                DrawBatch(batch);
            }
        }
    }

    /// <summary>
    /// The opaque ground (the store's tiled floor, the grass, road and water) after all that stands on it, from the
    /// highest down: each lies above what comes after it where they overlap, so the depth test skips the shading of
    /// every covered fragment, and the huge grass under the store is hardly shaded at all. Planes at one height keep
    /// the order of the turns.
    /// </summary>
    private void DrawGround()
    {
        ground.Clear();
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Count > 0 && IsGround(batch.Key)) ground.Add(new GroundDraw(batch, i));
        }
        // Sorted through a kept delegate: a list sorted by a comparer object makes a delegate of it at each sort.
        CollectionsMarshal.AsSpan(ground).Sort(GroundOrder);
        for (var i = 0; i < ground.Count; i++) DrawBatch(ground[i].Batch);
    }

    private static bool IsGround(in BatchKey key) => key.Flat && !key.Translucent;

    private unsafe void DrawBatch(RenderBatch batch)
    {
        var key = batch.Key;
        var instanced = batch.Count >= InstancingThreshold;
        var program = shaders.For(LitShaders.VariantOf(instanced, key.Unlit, key.Texture != 0, key.TileSize > 0f));
        program.SetGrid(key.TileSize);
        program.SetSurface(Colors.Of(key.Color), batch.Texture);
        var mesh = meshes[key.Mesh];
        if (instanced)
        {
            fixed (Matrix4x4* transforms = batch.Transforms) Raylib.DrawMeshInstanced(mesh, program.Material, transforms, batch.Count);
            DrawCalls++;
            return;
        }
        for (var k = 0; k < batch.Count; k++) Raylib.DrawMesh(mesh, program.Material, batch.Transforms[k]);
        DrawCalls += batch.Count;
    }

    /// <summary>
    /// Lit groups first, then unlit ones (see-through surfaces blend in this order), then opaque tiled floors: what
    /// stands on a floor is in the depth buffer by then, so the floor's costly fragments under it are never shaded.
    /// </summary>
    private static int TurnOf(in BatchKey key) => !key.Translucent && key.TileSize > 0f ? 2 : key.Unlit ? 1 : 0;

    private readonly record struct GroundDraw(RenderBatch Batch, int Index);

    /// <summary>Highest first; at one height by turn, then as the batches were made.</summary>
    private static readonly Comparison<GroundDraw> GroundOrder = static (a, b) =>
    {
        var byHeight = b.Batch.Top.CompareTo(a.Batch.Top);
        if (byHeight != 0) return byHeight;
        var byTurn = TurnOf(a.Batch.Key).CompareTo(TurnOf(b.Batch.Key));
        return byTurn != 0 ? byTurn : a.Index.CompareTo(b.Index);
    };

    public void Dispose()
    {
        shadows.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }
}
