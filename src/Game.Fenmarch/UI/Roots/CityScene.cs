using System.Numerics;
using Engine;
using Engine.UI;
using TileMap;
using TileMap.View;
using Veltara.EventSystems;
using Veltara.UIScreenManagement;

/// <summary>
/// Builds the city scene's content over a loaded map manager: the city root with its templates, the islands, the
/// map view and the camera rig (a render camera with a brain, a drag camera, the default virtual camera with its
/// pan-zoom-rotate controller, the desktop keys) and, given the dragons service, the owned dragons on the map. Views appear once the map view hears that a city loading
/// process finished (<see cref="TileMapView.OnGameLoadingProcessFinished"/>).
/// </summary>
public static class CityScene
{
    public const string RootName = "CityManagement";
    public const float FieldOfView = 35f;
    public const float Pitch = 50f;
    public const float StartDistance = 20f;
    public const float EditModePitch = 65f;

    /// <summary>Builds the city in <paramref name="host"/>'s world; a given HUD follows its map view from the start.</summary>
    public static CityManagementController Build(EngineHost host, TileMapManager manager, NodeShapeLibrary? shapes = null, Dragons.DragonsManager? dragons = null,
        CityHudController? hud = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(manager);
        MapLayers.Define(host);
        shapes ??= NodeShapeLibrary.Load();
        if (manager.Config is { } config) shapes.RegisterTemplates(config);
        var actions = EnsureEventSystems();

        var rootObject = new SceneObject(RootName);
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<CityManagementController>();
        if (actions.GetComponent<ActionStandaloneInputModule>() is { } module) module.City = root;
        root.Prefabs = BuildPrefabs(rootObject, shapes);

        var sun = Child(rootObject, "Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.35f, -1f, 0.55f), Vector3.UnitY);

        var mapObject = Child(rootObject, "TileMapView");
        var islands = BuildIslands(mapObject, manager, shapes);
        var map = mapObject.AddComponent<TileMapView>();
        map.City = root;
        map.IslandsField = islands;
        var gridObject = Child(mapObject, "Grid");
        gridObject.Layer = MapLayers.WorldMapLayer;
        gridObject.AddComponent<MeshRenderer>().Material = new Material("Lit") { Color = WorldTheme.Grid };
        map.Grid = gridObject.AddComponent<TileMapGrid>();
        map.Init(manager, dragons, dragons is null ? null : new MapDragonModelFactory(shapes.ElementColor));
        root.TileMapViewField = map;
        mapObject.AddComponent<NodeTooltipLayer>().Map = map;

        root.CameraManagerField = BuildCameras(root, map, manager, shapes, actions);
        map.Cameras = root.CameraManagerField;
        rootObject.SetActive(true);
        hud?.RegisterTileMapEvents(map);
        root.CameraManager!.SubscribeToMap();
        root.RefreshPipelineCameraStack(false);
        return root;
    }

    private static CityManagementPrefabs BuildPrefabs(SceneObject root, NodeShapeLibrary shapes)
    {
        var prefabs = root.AddComponent<CityManagementPrefabs>();
        using (SceneObject.BeginTemplates())
        {
            prefabs.BuildingFootPrefab = shapes.BuildFootPrefab();
            prefabs.TileFloorPrefab = shapes.BuildFloorPrefab();
            prefabs.UpgradeSignPrefab = shapes.BuildUpgradeSign();
            prefabs.EggPlacementInMapEffect = EggPlacementEffect.BuildTemplate();
            prefabs.BuildingBuiltEffect = BuildingFeedbackEffect.BuildBuiltTemplate();
            prefabs.BuildingUpgradeEffect = BuildingFeedbackEffect.BuildUpgradeTemplate();
            FogTemplates.Build(prefabs);
        }
        prefabs.CursedBuildingDefaultMaterial = new Material("Lit") { Name = "Cursed", Color = WorldTheme.CursedBuilding };
        prefabs.HealingTransitionBuildingDefaultMaterial = new Material("HealingTransition") { Name = "Healing" };
        return prefabs;
    }

    private static TileMapIslands BuildIslands(SceneObject map, TileMapManager manager, NodeShapeLibrary shapes)
    {
        var holder = Child(map, "Islands");
        holder.Layer = MapLayers.WorldMapGroundLayer;
        var islands = holder.AddComponent<TileMapIslands>();
        foreach (var island in manager.InitialStateConfig?.AllIslands ?? [])
        {
            var islandObject = Child(holder, island.Id);
            islandObject.Layer = MapLayers.WorldMapGroundLayer;
            var view = islandObject.AddComponent<TileMapIsland>();
            view.Bind(island);
            var marker = Child(islandObject, "HeightMarker");
            view.HeightMarker = marker.Transform;
            var ground = Child(islandObject, "Ground");
            ground.Layer = MapLayers.WorldMapGroundLayer;
            var renderer = ground.AddComponent<MeshRenderer>();
            var unlocked = manager.Model?.Islands.IsIslandUnlocked(island) ?? true;
            var color = unlocked ? shapes.Island : Color.Lerp(shapes.Island, shapes.Sea, 0.45f);
            renderer.Material = new Material(TileMapIslands.GroundShader) { Name = "Ground", Color = color, RenderQueue = TileMapIslands.GroundQueue };
            ground.AddComponent<MeshCollider>();
            view.MainGround = renderer;
            view.CreateMesh();
            islands.IslandsInfo.Add(view);
        }
        islands.SetGridVisibility(false);
        return islands;
    }

    private static CameraManager BuildCameras(CityManagementController city, TileMapView map, TileMapManager manager, NodeShapeLibrary shapes,
        ActionEventSystem actions)
    {
        var root = city.SceneObject;
        var rig = Child(root, "CameraManager");
        var renderObject = Child(rig, "Camera");
        var render = renderObject.AddComponent<Camera>();
        render.FieldOfView = FieldOfView;
        render.FarClipPlane = 400f;
        render.ClearColor = shapes.Sea;
        render.CullingMask = ~(1 << MapLayers.DraggedBuildingLayer);
        renderObject.AddComponent<CameraBrain>().DefaultBlend = CameraBlendDefinition.Cut;
        var raycaster = renderObject.AddComponent<FenPhysicsRaycasterCustomSort>();
        raycaster.Type = SortType.Priority;

        // The drag camera rides on the render camera, so what it draws on top stands where the city camera sees it,
        // and its own raycaster lets what it draws be pressed and dragged.
        var dragObject = Child(renderObject, "DragCamera");
        var drag = dragObject.AddComponent<Camera>();
        drag.FieldOfView = FieldOfView;
        drag.FarClipPlane = render.FarClipPlane;
        drag.ClearFlags = CameraClearFlags.Depth;
        drag.CullingMask = 1 << MapLayers.DraggedBuildingLayer;
        drag.RenderType = CameraRenderType.Overlay;
        // The brain changes the render camera's lens as it blends: the drag camera follows it.
        dragObject.AddComponent<CameraCorrection>();
        var dragRaycaster = dragObject.AddComponent<FenPhysicsRaycasterCustomSort>();
        dragRaycaster.Type = SortType.Priority;
        dragObject.SetActive(false);

        var target = StartTarget(manager);
        var bounds = MapBounds(rig, manager);
        var virtualObject = VirtualCameraObject(rig, "CityVirtualCamera", target, Pitch, StartDistance, bounds, map);
        var editObject = VirtualCameraObject(rig, "EditModeVirtualCamera", target, EditModePitch, StartDistance, bounds, map);
        renderObject.Transform.Position = virtualObject.Transform.Position;
        renderObject.Transform.Rotation = virtualObject.Transform.Rotation;

        var cameras = rig.AddComponent<CameraManager>();
        cameras.City = city;
        cameras.ActionEventSystemField = actions;
        cameras.RenderCamera = render;
        cameras.DragCameraField = drag;
        cameras.CameraPhysicsRaycaster = raycaster;
        cameras.DragCameraPhysicsRaycaster = dragRaycaster;
        cameras.Cameras.Add(virtualObject);
        cameras.EditModeCamera = editObject;
        cameras.EditModeCameraSnapAngles.AddRange([0, 90, 180, 270]);
        rig.AddComponent<CityCameraKeys>().Cameras = cameras;
        return cameras;
    }

    /// <summary>
    /// A virtual-camera object looking at the target, with the three controllers the camera manager switches between,
    /// all zooming the same way: the pan-zoom-rotate one first and enabled, so activating the object enables it.
    /// </summary>
    private static SceneObject VirtualCameraObject(SceneObject rig, string name, Vector3 target, float pitchDegrees, float distance, BoxCollider? bounds,
        TileMapView map)
    {
        var virtualObject = Child(rig, name);
        var lens = virtualObject.AddComponent<Camera>();
        lens.FieldOfView = FieldOfView;
        lens.Enabled = false;
        virtualObject.AddComponent<VirtualCamera>().FieldOfView = FieldOfView;
        // The fields the camera's animations set for depth of field, bloom and the scene blur.
        virtualObject.AddComponent<CameraPostProcessInterface>().MainCamera = true;
        var pitch = pitchDegrees * MathF.PI / 180f;
        virtualObject.Transform.Position = target + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        virtualObject.Transform.LookAt(target);
        BaseCameraController[] controllers =
        [
            virtualObject.AddComponent<PanZoomRotateCameraController>(),
            virtualObject.AddComponent<TravellingCameraController>(),
            virtualObject.AddComponent<FollowDragCameraController>(),
        ];
        foreach (var controller in controllers)
        {
            controller.UsingFovZoom = false;
            controller.MinZoom = 0.35f;
            controller.MaxZoom = 2.2f;
            controller.Bounds = bounds;
            controller.Map = map;
        }
        controllers[1].Enabled = false;
        controllers[2].Enabled = false;
        return virtualObject;
    }

    /// <summary>
    /// The view starts over the middle of the first island's main ground: an islet off its shore does not pull the
    /// view aside.
    /// </summary>
    private static Vector3 StartTarget(TileMapManager manager)
    {
        var first = manager.InitialStateConfig?.AllIslands.FirstOrDefault();
        if (first is null || first.Tiles.Count == 0) return Vector3.Zero;
        var c = InitialState.TileMath.CentralTile(LargestGround(first.Tiles));
        return new Vector3(c.x + 0.5f, 0, c.y + 0.5f);
    }

    /// <summary>The largest group of the tiles joined side by side; the first such group on a tie.</summary>
    public static List<TileVector> LargestGround(IReadOnlyList<TileVector> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        var left = new HashSet<TileVector>(tiles);
        var best = new List<TileVector>();
        var queue = new Queue<TileVector>();
        foreach (var start in tiles)
        {
            if (!left.Remove(start)) continue;
            var group = new List<TileVector>();
            queue.Enqueue(start);
            while (queue.TryDequeue(out var tile))
            {
                group.Add(tile);
                foreach (var next in (ReadOnlySpan<TileVector>)[tile + new TileVector(1, 0), tile + new TileVector(-1, 0), tile + new TileVector(0, 1), tile + new TileVector(0, -1)])
                {
                    if (left.Remove(next)) queue.Enqueue(next);
                }
            }
            if (group.Count > best.Count) best = group;
        }
        return best;
    }

    private static BoxCollider? MapBounds(SceneObject rig, TileMapManager manager)
    {
        if (manager.Config is not { } config) return null;
        var bounds = Child(rig, "Bounds");
        bounds.Layer = 2;
        var box = bounds.AddComponent<BoxCollider>();
        var first = config.FirstTile;
        var last = config.LastTile;
        box.Center = new Vector3((first.x + last.x) * 0.5f, 0, (first.y + last.y) * 0.5f);
        box.Size = new Vector3(last.x - first.x, 1f, last.y - first.y);
        box.IsTrigger = true;
        box.Enabled = false;
        return box;
    }

    /// <summary>The global event system for taps on the map, and the action system for the camera's gestures.</summary>
    private static ActionEventSystem EnsureEventSystems()
    {
        if (EventSystem.Current is null)
        {
            var global = new SceneObject(EventSystemsInstaller.GameObjectName);
            global.AddComponent<EventSystem>();
            global.AddComponent<StandaloneInputModule>();
        }
        if (EngineObject.FindObjectOfType<ActionEventSystem>() is { } existing) return existing;
        var actions = new SceneObject("CityActionEventSystem");
        actions.SetActive(false);
        var system = actions.AddComponent<ActionEventSystem>();
        system.PreemptMask = 1 << UIScreenManager.UILayer;
        actions.AddComponent<ActionStandaloneInputModule>();
        actions.SetActive(true);
        return system;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
