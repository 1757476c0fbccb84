/*
 * Builds the arena for each round and relays input from the screens to the player's car.
 * UpdateGameState calls CreateScene on entering the waiting phase, so the new arena already stands
 * behind the lobby. CreateScene replaces the scene and carsController fields that the phases, the
 * round queries and the relay methods below read. The relays look the player's car up on each
 * call, so they follow the current arena and do nothing when there is no car.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// Arena construction and the operations through which screens reach the player's car.
public partial class GameManager
{
    public void CreateScene()
    {
        if (scene != null) GameObject.Destroy(scene);
        SaveManager save = Save;
        // An index outside the templates is reset to 0 in the profile itself, so later rounds
        // start from a valid one.
        if (save.scenesIndex >= levelScenes.Length || save.scenesIndex < 0) save.SaveScenesIndex(0);
        if (levelScenes.Length == 0)
        {
            Log.Error("No level templates");
            return;
        }

        // A valid pin wins without touching the profile: with 5 templates, pin 2 builds level 2,
        // while -1 or 5 falls back to the saved index that RoundEnding drew.
        int level = pinnedLevel >= 0 && pinnedLevel < levelScenes.Length ? pinnedLevel : save.scenesIndex;
        GameObject arena = GameObject.Instantiate(levelScenes[level]);
        scene = arena;
        arena.transform.localPosition = Vector3.Zero;
        Transform? aiCars = arena.transform.Find("AiCars");

        CarsController controller = arena.AddComponent<CarsController>();
        carsController = controller;
        arena.AddComponent<KillCamRecorder>().carsController = controller;
        var markers = new List<GameObject>();
        var usedInfo = new List<CarInfoItem>();

        if (aiCars != null && aiCarPrefab != null)
        {
            // The count is taken before the loop because the new cars become children of the same
            // parent; a live count would treat them as markers too.
            int n = aiCars.childCount;
            for (int i = 0; i < n; i++)
            {
                Transform marker = aiCars.GetChild(i);
                GameObject car = GameObject.Instantiate(aiCarPrefab, aiCars);
                car.SetActive(false);
                car.transform.localPosition = marker.localPosition;
                AICar? ai = car.GetComponent<AICar>();
                if (ai != null)
                {
                    ai.carsController = controller;
                    ai.carInfoItem = GetCarInfo(usedInfo);
                    ai.carModelID = CarModels.DrawComputerModel();
                }
                controller.cars.Add(car);
                markers.Add(marker.gameObject);
            }
        }
        // Markers go only after the loop, so that GetChild(i) keeps its indices while cars are
        // being placed.
        foreach (GameObject m in markers) GameObject.Destroy(m);

        Transform? playerTemp = arena.transform.Find("PlayerTemp");
        if (playerCarPrefab != null)
        {
            GameObject player = GameObject.Instantiate(playerCarPrefab, arena.transform);
            PlayerCar? pc = player.GetComponent<PlayerCar>();
            if (pc != null)
            {
                pc.carsController = controller;
                pc.carModelID = save.playerCarID;
            }
            if (playerTemp != null) player.transform.localPosition = playerTemp.localPosition;
            // The player's car joins the same list as the computer cars, and GetRank counts it
            // there.
            controller.cars.Add(player);
            controller.playerCar = player;
        }
        if (playerTemp != null) GameObject.Destroy(playerTemp.gameObject);
        controller.mapBox = arena.transform.Find("Map")?.gameObject;
    }

    public CarInfoItem GetCarInfo(List<CarInfoItem> usedInfo)
    {
        // Draws at random until it hits an identity not in usedInfo, which the caller shares
        // across one arena. The length check guarantees that a free one exists, so the loop can
        // end.
        CarInfoItem[] items = CarInfoItem.items ?? [];
        if (items.Length <= usedInfo.Count)
        {
            // Only reachable with a broken table: hand out a plain identity rather than loop for ever.
            var spare = new CarInfoItem { Name = "Player", Country = 0 };
            usedInfo.Add(spare);
            return spare;
        }
        while (true)
        {
            CarInfoItem pick = items[Rng.Int(0, items.Length - 1)];
            // Identities are reused from round to round, so the kill count of the last one is
            // cleared here.
            pick.killed = 0;
            if (usedInfo.Any(u => ReferenceEquals(u, pick))) continue;
            usedInfo.Add(pick);
            return pick;
        }
    }

    private PlayerCar? ThePlayerCar => carsController?.playerCar.Alive() == true ? carsController.playerCar.GetComponent<PlayerCar>() : null;

    public void ChangePalyerCarModel() => ThePlayerCar?.ChangePalyerCarModel();

    public void ChangePlayerCarSkin(bool next) => ThePlayerCar?.ChangePalyerCarSkin(next);

    public void RotatePlayerCar(Vector3 direction)
    {
        if (carsController == null || carsController.GameOver()) return;
        ThePlayerCar?.DoRotate(direction);
    }

    public void RotateEndPlayerCar()
    {
        // Once the round is over, dragRotate keeps its value.
        if (carsController == null || carsController.GameOver()) return;
        PlayerCar? pc = ThePlayerCar;
        if (pc != null) pc.dragRotate = false;
    }

    public void TogglePalyerVisible(bool visible)
    {
        if (carsController == null || carsController.GameOver()) return;
        carsController.playerCar?.SetActive(visible);
    }
}
