using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Plays a <see cref="KillCamClip"/> into a picture: a stand-in per car of the tape (its model, on the replay
/// layer that only the kill-cam's camera draws) posed each frame from the tape, the island at its size of
/// the moment, and a camera that keeps the player's car, and the killer when it is framed, in view. Plays at
/// half speed, holds the last moment a little and starts again, until it is destroyed.
/// </summary>
public sealed class KillCamStage : Behaviour
{
    public const float Speed = 0.5f;
    /// <summary>Real seconds the booking stays on the picture before the clip starts again.</summary>
    public const float HoldSeconds = 0.8f;
    /// <summary>Seconds either side of the moment shown whose positions the camera keeps in view, so it glides instead of jerking.</summary>
    public const float FramingWindow = 0.6f;
    public static readonly Color KillerColour = CarParts.Hex("#FF3B30");
    /// <summary>Real seconds between pictures: at half speed a recorded frame lasts this long, and a picture per recorded frame is all the clip holds.</summary>
    public const double RedrawSeconds = KillCamTape.MinInterval / Speed;

    public KillCamClip? clip;
    public Camera? cam;
    public GameObject? map;
    /// <summary>Stand-ins by tape slot; null where a slot has no model.</summary>
    public GameObject?[] standIns = [];

    /// <summary>Real seconds since the clip last started.</summary>
    public double played;
    /// <summary>How many times the clip has started again.</summary>
    public int loops;

    private double sinceDrawn = RedrawSeconds;
    private Vector3 mapScaleNow;
    private readonly Vector3[] focus = new Vector3[16];

    /// <summary>One full turn of the loop in real seconds.</summary>
    public double LoopSeconds => clip == null ? 0 : clip.Length / Speed + HoldSeconds;

    /// <summary>The game time of the round the picture shows now.</summary>
    public double Shown => clip == null ? 0 : clip.TimeAt(played * Speed);

    /// <summary>Makes the stage for <paramref name="clip"/>, drawing into <paramref name="picture"/>; its camera starts switched off.</summary>
    public static KillCamStage Build(KillCamClip clip, RenderTexture picture, Camera? like, GameObject? map)
    {
        var root = new GameObject("KillCam") { layer = GameLayers.Replay };
        KillCamStage stage = root.AddComponent<KillCamStage>();
        stage.clip = clip;
        stage.map = map;
        var camObj = new GameObject("KillCamCamera");
        camObj.transform.SetParent(root.transform, false);
        Camera cam = camObj.AddComponent<Camera>();
        cam.targetTexture = picture;
        cam.cullingMask = GameLayers.ReplayMask;
        cam.farClipPlane = like?.farClipPlane ?? 400f;
        cam.backgroundColor = like?.backgroundColor ?? Palette.Sky;
        cam.skyTopColor = like?.skyTopColor;
        cam.PreRender += stage.PoseIsland;
        cam.PostRender += stage.RestoreIsland;
        cam.enabled = false;
        stage.cam = cam;

        IReadOnlyList<Car> cars = clip.Tape.Cars;
        stage.standIns = new GameObject?[cars.Count];
        for (int s = 0; s < cars.Count; s++)
        {
            Color? ring = s == clip.PlayerSlot ? MarkerColours.Current(World.Current) : s == clip.KillerSlot ? KillerColour : null;
            stage.standIns[s] = StandIn(root.transform, cars[s], ring);
        }
        stage.Pose();
        return stage;
    }

    private static GameObject? StandIn(Transform parent, Car car, Color? ring)
    {
        GameObject? template = Resources.Load(CarModels.ModelPath(car.carModelID - 1));
        if (template == null) return null;
        var g = new GameObject("StandIn " + car.name);
        g.transform.SetParent(parent, false);
        GameObject.Instantiate(template, g.transform);
        ContactShadow.AddTo(g, CarTemplateBuilder.ShadowRadius, groundHeight: 0f, opacity: 0.72f);
        if (ring is Color c)
        {
            var r = new GameObject("Ring");
            r.transform.SetParent(g.transform, false);
            r.transform.localPosition = new Vector3(0f, 0.12f, 0f);
            MeshRenderer mr = r.AddComponent<MeshRenderer>();
            mr.mesh = EffectMeshes.Ring(2.75f, 3.4f);
            mr.color = c;
            mr.unlit = true;
            mr.drawOnTop = true;
        }
        g.SetActive(false);
        return g;
    }

    protected override void LateUpdate()
    {
        if (clip == null) return;
        played += Time.unscaledDeltaTime;
        if (played >= LoopSeconds)
        {
            played -= LoopSeconds;
            if (played >= LoopSeconds) played = 0;
            loops++;
        }
        Pose();
        // Between two pictures the last one stays: at a high frame rate half the frames need no second scene.
        sinceDrawn += Time.unscaledDeltaTime;
        bool due = sinceDrawn >= RedrawSeconds;
        if (due) sinceDrawn = Math.Min(sinceDrawn - RedrawSeconds, RedrawSeconds);
        if (cam?.targetTexture is RenderTexture picture) picture.hold = !due;
    }

    /// <summary>Puts every stand-in where the tape has it at the moment shown, and the camera over them.</summary>
    public void Pose()
    {
        if (clip == null) return;
        double t = Shown;
        for (int s = 0; s < standIns.Length; s++)
        {
            GameObject? g = standIns[s];
            if (g == null) continue;
            bool here = clip.Tape.PoseAtTime(s, t, out CarPose p);
            if (g.activeSelf != here) g.SetActive(here);
            if (!here) continue;
            g.transform.position = p.position;
            g.transform.rotation = p.rotation;
            g.transform.localScale = p.scale;
        }
        if (cam != null) KillCamFraming.Place(cam, Focus(t));
    }

    /// <summary>The positions the camera keeps in view at <paramref name="t"/>: the player's car, and the killer when framed, over the window around it.</summary>
    public ReadOnlySpan<Vector3> Focus(double t)
    {
        int n = 0;
        if (clip == null) return default;
        for (int k = -2; k <= 2; k++)
        {
            double at = Math.Clamp(t + k * FramingWindow / 2, clip.Start, clip.End);
            if (clip.Tape.PoseAtTime(clip.PlayerSlot, at, out CarPose p)) focus[n++] = p.position;
            if (clip.FramesKiller && clip.Tape.PoseAtTime(clip.KillerSlot, at, out CarPose q)) focus[n++] = q.position;
        }
        return focus.AsSpan(0, n);
    }

    /// <summary>Shows or hides the picture: its camera draws only while it shows.</summary>
    public void Show(bool shown)
    {
        if (cam != null && cam.enabled != shown) cam.enabled = shown;
    }

    // The island shrinks on behind the result: for the kill-cam's picture alone it takes its size of the moment.
    private void PoseIsland(Camera _)
    {
        if (clip == null || !map.Alive()) return;
        mapScaleNow = map.transform.localScale;
        map.transform.localScale = clip.Tape.MapScaleAtTime(Shown);
    }

    private void RestoreIsland(Camera _)
    {
        if (clip == null || !map.Alive()) return;
        map.transform.localScale = mapScaleNow;
    }

    protected override void OnDestroy()
    {
        if (cam != null)
        {
            cam.PreRender -= PoseIsland;
            cam.PostRender -= RestoreIsland;
            cam.targetTexture?.Release();
        }
    }
}
