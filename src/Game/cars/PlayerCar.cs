/*
 * Holds what sets the player's car apart from the shared Car: its identity taken from the save,
 * its choice of model, and steering by drag. A model change goes through carModelID, which
 * CreateCarModel reads to rebuild the model.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The car the player steers.</summary>
public class PlayerCar : Car
{
    public float cameraDistance = 40f;
    public float cameraRotateX = 66f;
    public float cameraOffset = -2f;
    public bool dragRotate;

    public override void BeginGame()
    {
        carInfoItem = new CarInfoItem
        {
            Name = SaveManager.Instance?.playerName ?? "",
            Country = GameManager.Instance?.PlayerCountryCode ?? 0,
            isPlayer = true,
        };
    }

    public override void DidDie() { }

    public void ChangePalyerCarModel()
    {
        carModelID = SaveManager.Instance?.playerCarID ?? carModelID;
        CreateCarModel();
    }

    public void ChangePalyerCarSkin(bool next)
    {
        SaveManager? save = SaveManager.Instance;
        if (save == null) return;
        // Model numbers run from 1 to carModelCount and wrap at both ends: stepping back from 1
        // gives 0, which becomes the last model.
        int id = save.playerCarID + (next ? 1 : -1);
        if (id > GameConfig.carModelCount) id = 1;
        else if (id <= 0) id = GameConfig.carModelCount;
        save.SavePlayerCarID(id);
        carModelID = id;
        CreateCarModel();
    }

    /// <summary>Turns the car along a drag seen from above: up the screen is heading 0.</summary>
    public void DoRotate(Vector3 d)
    {
        if (d.Y == 0f) return;
        float a = MathF.Atan(d.X / d.Y) * Mathf.Rad2Deg;
        // Atan covers only -90 to 90, so downward drags need half a turn more: (1, -1) gives -45,
        // then 135.
        if (d.Y < 0f) a += 180f;
        SetHeading(a);
        if (GameManager.Instance?.gameState != GameState.GameStatePlaying) dragRotate = true;
    }
}
