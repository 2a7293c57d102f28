using System.Numerics;
using Quillet.Engine.Hosting;
using Quillet.Engine.Physics;
using Quillet.Engine.Rendering;
using Quillet.Engine.Scenes;
using Quillet.Engine.Tweening;
using Quillet.Engine.UI;
using Quillet.Game.Level;
using Quillet.Game.LevelFormat;
using Quillet.Game.Run;
using Quillet.Game.Worlds;

namespace Quillet.Game.Content;

/// <summary>
/// Turns a level's data into its object tree: the floor tagged "Ground", path tiles tagged "Fill" with
/// their coins, ink bottles, speed pads, the finish and the "Obstacles" group, dressed in its world's
/// colours, with the world's scenery beside the track and soft shadows under what stands on it. One
/// builder makes one copy; its meshes and materials are shared by the pieces of that copy.
/// </summary>
public sealed class LevelBuilder
{
    private const float GroundThickness = 1f;
    private const float TileThickness = 0.05f;
    private const float CoinHeight = 0.9f;
    private const float BottleScale = 0.8f;

    /// <summary>Name of a block that a launch trigger sends into the pen's lane.</summary>
    public const string LaunchBlockName = "LaunchBlock";

    // Trigger volumes reach well above the floor so the pen's lowest capsule always overlaps them.
    private static readonly Vector3 TileVolume = new(TrackLayout.TileSize, 1.2f, TrackLayout.TileSize);
    private static readonly Vector3 BottleVolume = new(1.1f, 1.6f, 1.1f);
    private static readonly Vector3 PadVolume = new(2f, 1f, 2.4f);

    // Standing a coin up: its disc faces the camera and its own z axis, which it spins about, points up.
    private static readonly Vector3 CoinTurn = new(-90f, 0f, 0f);

    private readonly GameRuntime _runtime;
    private readonly LevelData _level;
    private readonly WorldData _world;
    private readonly Mesh _tileMesh = Parts.Standing(MeshFactory.Box(new Vector3(TrackLayout.TileSize - 0.1f, TileThickness, TrackLayout.TileSize - 0.1f)), TileThickness);
    private const float PathPopHeight = 0.12f;

    private readonly Mesh _coinMesh = MeshFactory.Cylinder(0.42f, 0.1f, 20);

    // The coin spins every frame, which moves its collider every step: a coarse hull keeps that cheap.
    private readonly Mesh _coinHull = MeshFactory.Cylinder(0.42f, 0.1f, 8);
    private readonly Material _tileMaterial;
    private readonly Material _coinMaterial;
    private readonly Material _obstacleMaterial;
    private readonly Material _trimMaterial;
    private readonly Material _shadowMaterial = BlobShadows.Material();
    private readonly Material _coinShadowMaterial = BlobShadows.Material(0.28f);
    private readonly Material _padMaterial;
    private readonly Material _arrowMaterial = Parts.Solid("Arrow", Color.White);
    private ObstacleModels? _obstacleModels;
    private CrocModel? _croc;
    private int _tiles;

    private LevelBuilder(GameRuntime runtime, LevelData level, WorldData world)
    {
        _runtime = runtime;
        _level = level;
        _world = world;
        var colours = world.Colors;
        _tileMaterial = Parts.Solid("Tile", colours.Tile);
        _coinMaterial = Parts.Solid("Coin", colours.Coin);
        _obstacleMaterial = Parts.Solid("Obstacle", colours.Obstacle);
        _trimMaterial = Parts.Solid("Trim", colours.Trim);
        _padMaterial = Parts.Solid("Pad", colours.Pad);
    }

    /// <summary>Builds one copy of the level in its world's look, its root at the world origin where the pen starts.</summary>
    public static GameObject Build(GameRuntime runtime, LevelData level) =>
        new LevelBuilder(runtime, level, WorldIndex.Of(runtime).For(level.Number)).Build();

    private GameObject Build()
    {
        var root = new GameObject(_runtime, "Scene" + _level.Number);
        // Seeded as the copy is made, before any spawner of it wakes and draws its layout.
        int seed = LevelSeeds.Of(_runtime).Next();
        root.AddComponent<LevelRandom>().Reseed(seed);
        root.AddComponent<WorldLook>().World = _world;
        BuildTrack(root.Transform);
        SceneryBuilder.Build(_runtime, root.Transform, _level, _world);

        var path = Parts.Child(_runtime, "Path", root.Transform, Vector3.Zero).Transform;
        var bottles = Parts.Child(_runtime, "Bottles", root.Transform, Vector3.Zero).Transform;
        var pads = Parts.Child(_runtime, "SpeedPads", root.Transform, Vector3.Zero).Transform;
        var obstacles = Parts.Child(_runtime, RunTags.Obstacles, root.Transform, Vector3.Zero).Transform;

        foreach (var piece in _level.Pieces)
        {
            switch (piece)
            {
                case PathPiece run:
                    foreach (var point in run.TilePoints()) Tile(path, "Tile", point);
                    break;
                case TutorialCoinPiece coin:
                    Tile(path, RunTags.TutorialCoin, coin.At);
                    break;
                case BottlePiece bottle:
                    Bottle(bottles, "InkBottle", bottle.At);
                    break;
                case TutorialBottlePiece bottle:
                    Bottle(bottles, RunTags.TutorialInkBottle, bottle.At);
                    break;
                case SpeedPadPiece pad:
                    SpeedPad(pads, pad.At);
                    break;
                case BlockPiece block:
                    Block(obstacles, block.At, new Vector3(block.Width, block.Height, block.Depth));
                    break;
                case LaunchPiece launch:
                    Launcher(root.Transform, obstacles, launch);
                    break;
                case BladesOrBlocksPiece spawner:
                    var blades = Spawner<CreateMoveObstacles>(obstacles, "MoveObstacles", spawner.At, out var models);
                    blades.Cube = models.Cube;
                    blades.Guillotine = models.Guillotine;
                    break;
                case BladeOrSpikesPiece spawner:
                    var spikes = Spawner<CreateMoveObstacles2>(obstacles, "MoveObstacles2", spawner.At, out models);
                    spikes.Guillotine = models.Guillotine;
                    spikes.Spine = [.. models.Spine];
                    break;
                case MascotPiece mascot:
                    Mascot(obstacles, mascot);
                    break;
                default:
                    throw new NotSupportedException($"Level {_level.Number}: no builder for a {piece.GetType().Name}.");
            }
        }
        BuildFinish(root.Transform);
        root.AddComponent<CoinSpinner>();

        if (_level.Ink.Drain is not null || _level.Ink.Bottle is not null)
        {
            var ink = root.AddComponent<InkTuning>();
            ink.Drain = _level.Ink.Drain;
            ink.Bottle = _level.Ink.Bottle;
        }

        var info = root.AddComponent<LevelInfo>();
        info.Number = _level.Number;
        info.PathTiles = _tiles;
        info.FinishZ = _level.Finish;
        return root;
    }

    private void BuildTrack(Transform root)
    {
        var track = Parts.Child(_runtime, "Track", root, Vector3.Zero).Transform;
        var floor = Parts.Solid("Ground", _world.Colors.Track);
        var verge = Parts.Solid("Verge", _world.Colors.Verge);
        var kerb = Parts.Solid("Kerb", _world.Colors.Kerb);
        const float VergeWidth = 3f;
        foreach (var segment in _level.Ground)
        {
            float length = segment.To - segment.From;
            float middle = (segment.From + segment.To) / 2f;
            var size = new Vector3(2f * TrackLayout.HalfWidth, GroundThickness, length);

            // The floor's top face is the plane y 0 that the pen glides over.
            var ground = Parts.Child(_runtime, "Ground", track, new Vector3(0f, -GroundThickness / 2f, middle));
            ground.Tag = RunTags.Ground;
            Parts.Draw(ground, MeshFactory.Box(size), floor);
            ground.AddComponent<BoxCollider>().Size = size;

            // Beside the track only for the eye: the pen's clamp never lets it reach them.
            float vergeX = TrackLayout.HalfWidth + VergeWidth / 2f;
            var vergeMesh = MeshFactory.Box(new Vector3(VergeWidth, GroundThickness, length));
            Parts.Shape(_runtime, "Verge", track, new Vector3(-vergeX, -GroundThickness / 2f - 0.05f, middle), vergeMesh, verge);
            Parts.Shape(_runtime, "Verge", track, new Vector3(vergeX, -GroundThickness / 2f - 0.05f, middle), vergeMesh, verge);
            var kerbMesh = MeshFactory.Box(new Vector3(0.15f, 0.08f, length));
            Parts.Shape(_runtime, "Kerb", track, new Vector3(-TrackLayout.HalfWidth, 0.04f, middle), kerbMesh, kerb);
            Parts.Shape(_runtime, "Kerb", track, new Vector3(TrackLayout.HalfWidth, 0.04f, middle), kerbMesh, kerb);
        }
    }

    /// <summary>A path tile: painted, counted and paid for by the pen; its coin is its first child.</summary>
    private void Tile(Transform parent, string name, TrackPoint at)
    {
        var tile = Parts.Child(_runtime, name, parent, new Vector3(at.X, 0f, at.Z));
        tile.Tag = RunTags.Fill;
        Coin(tile.Transform);
        Parts.Draw(tile, _tileMesh, _tileMaterial);
        var volume = tile.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, TileVolume.Y / 2f - 0.2f, 0f);
        volume.Size = TileVolume;
        var animator = tile.AddComponent<Animator>();
        animator.AddState(RunTags.PathAnimState, PathPop);
        _tiles++;
    }

    private void Coin(Transform tile)
    {
        var coin = Parts.Child(_runtime, "Coin", tile, new Vector3(0f, CoinHeight, 0f));
        coin.Transform.LocalEulerAngles = CoinTurn;
        // The drawn disc is a child of its own, so a coin far from the pen can spin it alone.
        Parts.Shape(_runtime, "Face", coin.Transform, Vector3.Zero, _coinMesh, _coinMaterial);
        BlobShadows.Under(_runtime, coin.Transform, _coinShadowMaterial, 1f, 1f);
        var collider = coin.AddComponent<MeshCollider>();
        collider.Vertices = _coinHull.Vertices;
        collider.Triangles = _coinHull.Triangles;
        collider.Convex = true;
        // A trigger, so a pen that slips straight onto the coin never counts it as a crash.
        collider.IsTrigger = true;
        coin.AddComponent<CoinAni>();
    }

    /// <summary>
    /// A painted tile hops and settles. It moves rather than grows: the tile is a trigger volume, and
    /// a small move keeps its place in the physics broad phase where a new size would rebuild it.
    /// </summary>
    private static Tween PathPop(GameObject tile)
    {
        var transform = tile.Transform;
        float rest = transform.LocalPosition.Y;
        return tile.Runtime.Tweens.Sequence()
            .Append(transform.LocalMoveYTo(rest + PathPopHeight, 0.1f))
            .Append(transform.LocalMoveYTo(rest, 0.2f).SetEase(Ease.OutBack))
            .SetTarget(transform)
            .SetRecyclable();
    }

    private void Bottle(Transform parent, string name, TrackPoint at)
    {
        var bottle = Parts.Child(_runtime, name, parent, new Vector3(at.X, 0f, at.Z));
        bottle.Tag = RunTags.Collectible;
        // Smaller than full size, so the tutorial's pulse up to scale 1 shows.
        bottle.Transform.LocalScale = new Vector3(BottleScale);
        var volume = bottle.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, BottleVolume.Y / 2f, 0f);
        volume.Size = BottleVolume;

        var t = bottle.Transform;
        Parts.Shape(_runtime, "Glass", t, new Vector3(0f, 0.5f, 0f), MeshFactory.Cylinder(0.42f, 0.9f), Parts.Glass("BottleGlass", new Color(0.75f, 0.9f, 1f, 0.45f)));
        Parts.Shape(_runtime, "Ink", t, new Vector3(0f, 0.4f, 0f), MeshFactory.Cylinder(0.34f, 0.62f), Parts.Solid("BottleInk", "#1D3FA8"));
        Parts.Shape(_runtime, "Neck", t, new Vector3(0f, 1.08f, 0f), MeshFactory.Cylinder(0.18f, 0.3f), Parts.Glass("BottleNeck", new Color(0.75f, 0.9f, 1f, 0.45f)));
        Parts.Shape(_runtime, "Stopper", t, new Vector3(0f, 1.3f, 0f), MeshFactory.Cylinder(0.21f, 0.2f), Parts.Solid("Stopper", "#A0522D"));

        BlobShadows.Under(_runtime, t, _shadowMaterial, 1.3f, 1.3f);
        bottle.AddComponent<Animator>().AddState(RunTags.CollectedState, Collected);
    }

    // Rises out of reach and shrinks away; the pen destroys the bottle later.
    private static Tween Collected(GameObject bottle)
    {
        var transform = bottle.Transform;
        return bottle.Runtime.Tweens.Sequence()
            .Append(transform.LocalMoveYTo(transform.LocalPosition.Y + 1.6f, 0.6f))
            .Join(transform.ScaleTo(0f, 0.6f).SetEase(Ease.InBack))
            .SetTarget(transform)
            .SetRecyclable();
    }

    private void SpeedPad(Transform parent, TrackPoint at)
    {
        var pad = Parts.Child(_runtime, "SpeedPad", parent, new Vector3(at.X, 0f, at.Z));
        pad.Tag = RunTags.SpeedUp;
        Parts.Draw(pad, Parts.Standing(MeshFactory.Box(new Vector3(PadVolume.X, 0.06f, PadVolume.Z)), 0.06f), _padMaterial);
        var volume = pad.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, PadVolume.Y / 2f - 0.2f, 0f);
        volume.Size = PadVolume;
        Parts.Shape(_runtime, "Arrows", pad.Transform, new Vector3(0f, 0.07f, 0f), Chevrons(), _arrowMaterial);
    }

    // Two arrow heads pointing down the track.
    private static Mesh Chevrons()
    {
        var bar = MeshFactory.Box(new Vector3(0.9f, 0.02f, 0.18f));
        var parts = new List<MeshPart>();
        foreach (float z in new[] { -0.5f, 0.3f })
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var turn = Matrix4x4.CreateRotationY(side * 0.7f);
                parts.Add(new MeshPart(bar, turn * Matrix4x4.CreateTranslation(side * 0.3f, 0f, z)));
            }
        }
        return MeshFactory.Combine("Chevrons", parts.ToArray());
    }

    private GameObject Block(Transform obstacles, TrackPoint at, Vector3 size, string name = "Block")
    {
        var block = Parts.Child(_runtime, name, obstacles, new Vector3(at.X, 0f, at.Z));
        Parts.Draw(block, Parts.Standing(MeshFactory.Box(size), size.Y), _obstacleMaterial);
        // Drawn only: the band sits on the block's own faces, so the collider below is all that is solid.
        Parts.Shape(_runtime, "Trim", block.Transform, new Vector3(0f, size.Y - 0.09f, 0f), MeshFactory.Box(new Vector3(size.X + 0.04f, 0.18f, size.Z + 0.04f)), _trimMaterial);
        // The blob leans the way the light falls, a little beyond the block's foot.
        BlobShadows.Under(_runtime, block.Transform, _shadowMaterial, size.X + 0.9f, size.Z + 0.9f, ShadowLean(size.Y));
        var collider = block.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        collider.Size = size;
        return block;
    }

    /// <summary>A block that waits at its spot, and the line across the track that sends it into the pen's lane.</summary>
    private void Launcher(Transform root, Transform obstacles, LaunchPiece piece)
    {
        var block = Block(obstacles, piece.At, new Vector3(piece.Width, piece.Height, piece.Depth), LaunchBlockName);
        var trigger = Parts.Child(_runtime, "LaunchTrigger", root, new Vector3(0f, 0f, piece.Trigger));
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.Size = new Vector3(2f * TrackLayout.HalfWidth, 3f, 1f);
        trigger.AddComponent<Launch>().LaunchObj = block;
    }

    private T Spawner<T>(Transform obstacles, string name, TrackPoint at, out ObstacleModels models) where T : Component, new()
    {
        models = _obstacleModels ??= new ObstacleModels(_obstacleMaterial, _trimMaterial, _shadowMaterial);
        var spawner = Parts.Child(_runtime, name, obstacles, new Vector3(at.X, 0f, at.Z));
        models.AddGantry(_runtime, spawner.Transform);
        return spawner.AddComponent<T>();
    }

    private void Mascot(Transform obstacles, MascotPiece piece)
    {
        _croc ??= new CrocModel(_shadowMaterial);
        var croc = _croc.Template.Instantiate(_runtime, obstacles);
        croc.Transform.LocalPosition = new Vector3(piece.At.X, 0f, piece.At.Z);
        var walk = croc.AddComponent<Mascot_CrocMove>();
        walk._MoveDir = piece.Mode;
        var b = piece.Bounds;
        walk.Dis = new Rect(b.Right, b.Left, b.Far, b.Near);
        walk.Speed = piece.Speed;
        walk.ObliqueRotate = piece.ObliqueRotate;
    }

    private Vector3 ShadowLean(float height)
    {
        var light = _world.Light.Direction is { } d ? new Vector3(d[0], d[1], d[2]) : new Vector3(-0.3f, -1f, 0.5f);
        float lean = Math.Min(height, 2f) * 0.35f / MathF.Max(-light.Y, 0.3f);
        var across = Vector2.Normalize(new Vector2(light.X, light.Z) + new Vector2(1e-4f, 0f));
        return new Vector3(across.X * lean, 0f, across.Y * lean);
    }

    private void BuildFinish(Transform root)
    {
        float width = 2f * TrackLayout.HalfWidth;
        var finish = Parts.Child(_runtime, "Finish", root, new Vector3(0f, 0f, _level.Finish));
        finish.Tag = RunTags.Finish;
        var volume = finish.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1.5f, 0f);
        volume.Size = new Vector3(width, 3f, 1f);

        var t = finish.Transform;
        Parts.Shape(_runtime, "Line", t, new Vector3(0f, 0.01f, 0f), Parts.Standing(MeshFactory.Box(new Vector3(width, 0.02f, 1.6f)), 0.02f), Parts.Solid("FinishWhite", Color.White));
        Parts.Shape(_runtime, "Checks", t, new Vector3(0f, 0.03f, 0f), Checks(width, 1.6f), Parts.Solid("FinishBlack", "#202020"));
        var postMaterial = Parts.Solid("FinishPost", "#F5F5F5");
        var post = MeshFactory.Cylinder(0.18f, 4.2f);
        Parts.Shape(_runtime, "Post", t, new Vector3(-TrackLayout.HalfWidth - 0.4f, 2.1f, 0f), post, postMaterial);
        Parts.Shape(_runtime, "Post", t, new Vector3(TrackLayout.HalfWidth + 0.4f, 2.1f, 0f), post, postMaterial);
        Parts.Shape(_runtime, "Banner", t, new Vector3(0f, 4f, 0f), MeshFactory.Box(new Vector3(width + 1.2f, 0.7f, 0.12f)), Parts.Solid("Banner", "#E0604F"));
        ConfettiBuilder.AddTo(_runtime, t, TrackLayout.HalfWidth + 0.4f, 4.2f);
    }

    // A chequered band: black squares over the white line, every other one across two rows.
    private static Mesh Checks(float width, float depth)
    {
        const int Columns = 10;
        float size = width / Columns;
        var square = MeshFactory.Box(new Vector3(size, 0.02f, depth / 2f));
        var parts = new List<MeshPart>();
        for (int row = 0; row < 2; row++)
            for (int column = row % 2; column < Columns; column += 2)
                parts.Add(new MeshPart(square, Matrix4x4.CreateTranslation(-width / 2f + size * (column + 0.5f), 0f, depth * (row - 0.5f) / 2f)));
        return MeshFactory.Combine("Checks", parts.ToArray());
    }
}
