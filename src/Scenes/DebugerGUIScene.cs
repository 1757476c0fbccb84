using System.Numerics;
using Custom.Log;
using Zindle.Engine;
using Zindle.Game;
using EngineLog = Zindle.Engine.Log;

namespace Zindle.Scenes;

/// <summary>
/// A visual scene with the log console open over an arena: entries of every type the engine log has and
/// collapse on over a repeated line. There is no ad manager, so the log stays on.
/// </summary>
public static class DebugerGUIScene
{
    public const string Name = "console";

    public static void Build()
    {
        GameContent.Register();
        BuildBackdrop();

        DebugerGUI console = new GameObject("DebugerGUI").AddComponent<DebugerGUI>();
        console.visible = true;
        console.collapse = true;
        // Stack traces off, as with the toolbar's switch: the caller stacks of a warning and an error fill more
        // than the window, and how many lines they wrap into depends on where the game was built, so with
        // them on the end of the list would show some entry types on one machine and not on another.
        console.StackLog = false;

        EngineLog.Info("GameManager: 本次回合不显示插屏");
        Debuger.Log("GameServer", "register sent, waiting for the reply");
        EngineLog.Info("heartbeat");
        EngineLog.Info("heartbeat");
        EngineLog.Warning("Missing screen template " + ArenaListUI.TemplatePath);
        EngineLog.Error("AdServer: request timed out after 10 s");
        try
        {
            throw new InvalidOperationException("No arena yet.");
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Exception(e, "ScoreUI");
        }
        EngineLog.Info("复活");

        // The end of the list, as a console shows its latest lines; the view brings it as near as it goes.
        console.scrollPosition = new Vector2(0f, 1e6f);
    }

    private static void BuildBackdrop()
    {
        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Palette.Sky;
        camObj.transform.position = new Vector3(0f, FirstScene.CameraHeight, -16f);
        camObj.transform.eulerAngles = new Vector3(FirstScene.CameraPitch, 0f, 0f);

        var sun = new GameObject("Sun");
        Light light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        sun.transform.eulerAngles = new Vector3(52f, -35f, 0f);

        GameObject.Instantiate(LevelBuilder.Build(LevelBuilder.Levels[0]));
    }
}
