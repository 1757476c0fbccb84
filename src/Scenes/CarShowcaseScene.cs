/*
 * Builds a still line-up of car models on the first level, with one extra car that keeps moving.
 * Content is registered first, then camera, sun and level are set up, and a loop places each model
 * on a grid and hands a few of them to helpers that attach a crown, a name panel or a kill tip
 * copied from the game's car templates. Effects are placed last, in front of the grid. After that
 * only the nested behaviour runs per frame, steering the trail car.
 */
using System.Numerics;
using Zindle.Engine;
using Zindle.Game;

namespace Zindle.Scenes;

/// <summary>
/// A viewing scene for the car content: the twelve models on the first level under the game's own camera,
/// at the game's size, with a crown, name panels, a kill tip, a trail, sparks and the revive marker.
/// </summary>
public static class CarShowcaseScene
{
    /// <summary>
    /// Shared by the camera and the name panels, so changing it tilts both together.
    /// </summary>
    public const float CameraPitch = 66f;
    public const float CameraHeight = 40f;
    private const float Spacing = 4.2f;

    public static void Build()
    {
        GameContent.Register();
        BuildCamera();
        BuildSun();
        GameObject.Instantiate(LevelBuilder.Build(LevelBuilder.Levels[0]));

        // One heading in degrees per model, indexed by the loop below; a model count above twelve
        // would run past the end.
        float[] headings = [0f, 30f, 90f, 180f, 0f, 330f, 270f, 45f, 0f, 135f, 200f, 0f];
        for (int i = 0; i < CarTemplates.ModelCount; i++)
        {
            // Four columns centred on x = 0 and rows going towards the camera. Model 5 has column
            // 1 and, by integer division, row 1, so it stands at (-2.1, 0, 0).
            var at = new Vector3((i % 4 - 1.5f) * Spacing, 0f, (1 - i / 4) * Spacing);
            GameObject car = Car(i, at, headings[i]);
            if (i == 0) Crowned(car);
            if (i is 2 or 5 or 9) Panel(car, headings[i], i == 2 ? "Wild Potato" : i == 5 ? "小明" : "DriftLord", i == 5 ? 86 : 1);
            if (i == 4) KillTip(car, "+3");
        }
        Effects();
    }

    private static GameObject Car(int model, Vector3 at, float heading)
    {
        var car = new GameObject("Car" + (model + 1));
        // The half scale also shrinks whatever is parented to the car later, such as crown, panel
        // and tip.
        car.transform.localScale = new Vector3(0.5f);
        car.transform.position = at;
        car.transform.eulerAngles = new Vector3(0f, heading, 0f);
        GameObject m = GameObject.Instantiate(Resources.Load(CarModels.ModelPath(model))!, car.transform);
        GameObject light = GameObject.Instantiate(Resources.Load(EffectTemplates.LightPath)!, m.transform);
        light.transform.localRotation = Euler.ToQuaternion(-90f, 0f, 0f);
        light.transform.localPosition = new Vector3(0f, 0.8f, -1f);
        return car;
    }

    private static void Crowned(GameObject car)
    {
        Transform crown = Resources.Load(CarTemplates.BodyPath)!.transform.Find("Car_Crown")!;
        GameObject copy = GameObject.Instantiate(crown.gameObject, car.transform);
        // The template's local offset is reused, so the crown sits relative to the car as it did
        // to its template parent.
        copy.transform.localPosition = crown.localPosition;
        copy.SetActive(true);
    }

    private static void Panel(GameObject car, float heading, string name, int country)
    {
        Transform panel = CarTemplates.AiCar.transform.Find(CarInfoPanel.PanelName)!;
        GameObject copy = GameObject.Instantiate(panel.gameObject, car.transform);
        // The negative yaw cancels the car's own heading, leaving the text tilted like the camera
        // whichever way the car points.
        copy.transform.localEulerAngles = new Vector3(CameraPitch, -heading, 0f);
        copy.transform.Find(CarInfoPanel.NameChild)!.gameObject.GetComponent<TextMesh>()!.text = name;
        copy.transform.Find(CarInfoPanel.CountryChild)!.gameObject.GetComponent<SpriteRenderer>()!.sprite = Resources.LoadSprite(CarFlagSprites.SpritePath(country));
    }

    private static void KillTip(GameObject car, string text)
    {
        Transform tip = CarTemplates.PlayerCar.transform.Find(CarKillTip.Name)!;
        GameObject copy = GameObject.Instantiate(tip.gameObject, car.transform);
        copy.GetComponent<TextMesh>()!.text = text;
        copy.SetActive(true);
    }

    private static void Effects()
    {
        GameObject.Instantiate(Resources.Load(EffectTemplates.CollisionPath)!, new Vector3(-2f, 1f, -7f), Quaternion.Identity);
        GameObject marker = GameObject.Instantiate(Resources.Load(EffectTemplates.ReviveRangePath)!, new Vector3(5f, 0.1f, -7.5f), Quaternion.Identity);
        // Narrows the marker on the ground plane only; its height scale stays 1.
        marker.transform.localScale = new Vector3(0.75f, 1f, 0.75f);

        // A car driving a small circle to draw its trail.
        GameObject driver = Car(6, new Vector3(-6f, 0f, -7f), 90f);
        GameObject.Instantiate(Resources.Load(EffectTemplates.TailPath)!, driver.transform);
        driver.AddComponent<ShowcaseCircle>();
    }

    private sealed class ShowcaseCircle : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += 70f * Time.deltaTime;
            float a = angle * Euler.Deg2Rad;
            // Circles (-6, -7) at radius 2.5. At 70 degrees a second a lap takes about 5.1
            // seconds, and the same angle turns the car, keeping it along the tangent.
            transform.position = new Vector3(-6f + MathF.Cos(a) * 2.5f, 0f, -7f - MathF.Sin(a) * 2.5f);
            transform.eulerAngles = new Vector3(0f, angle, 0f);
        }
    }

    private static void BuildCamera()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = Palette.Sky;
        float k = MathF.Tan((90f - CameraPitch) * Euler.Deg2Rad);
        // Backs the camera off so its centre ray meets the ground at z = 2: tan(24°) × 40 is about
        // 17.8, giving z near -15.8.
        camObj.transform.position = new Vector3(0f, CameraHeight, -k * CameraHeight + 2f);
        camObj.transform.eulerAngles = new Vector3(CameraPitch, 0f, 0f);
    }

    private static void BuildSun()
    {
        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.intensity = 1.05f;
        light.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.eulerAngles = new Vector3(52f, -35f, 0f);
    }
}
