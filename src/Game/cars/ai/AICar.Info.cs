using System.Numerics;
using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Zindle.Game;

// The panel over a computer car: its name and its country's flag, facing the camera.
public partial class AICar
{
    public const string InfoName = "Info";

    /// <summary>About half of the cars show the player's flag (when there is one); the rest their own.</summary>
    private void ShowFlag()
    {
        Sprite? flag = null;
        if (Rng.Int(0, 9) >= 5)
        {
            int code = GameManager.Instance?.PlayerCountryCode ?? 0;
            flag = Resources.LoadSprite(CarFlagSprites.SpritePath(code));
            if (flag != null && carInfoItem != null)
            {
                RememberOwnCountry(carInfoItem);
                carInfoItem.Country = code;
            }
        }
        if (flag == null && carInfoItem != null)
        {
            carInfoItem.Country = RememberOwnCountry(carInfoItem);
            flag = Resources.LoadSprite(CarFlagSprites.SpritePath(carInfoItem.Country));
        }
        SpriteRenderer? renderer = conutryGameObject?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = flag;
    }

    // Identities are shared between rounds; a car posing as the player's compatriot must not change the
    // identity's own country for the rounds after.
    private static int RememberOwnCountry(CarInfoItem item) => item.OwnCountry();

    protected override void LateUpdate()
    {
        if (infoGameObject == null) return;
        Transform panel = infoGameObject.transform;
        float pitch = Camera.main?.transform.eulerAngles.X ?? 0f;
        panel.localRotation = Euler.ToQuaternion(pitch, -heading, 0f);
        Vector3 s = transform.localScale;
        panel.localScale = new Vector3(0.5f / s.X, 0.5f / s.Y, 0.5f / s.Z);
        panel.localPosition = new Vector3(0f, (s.X - 0.5f) * 2.8f, 0f);
    }

    /// <summary>Finds the panel's parts, or builds a plain panel for templates that bring none.</summary>
    private void EnsureInfoPanel()
    {
        infoGameObject ??= transform.Find(InfoName)?.gameObject;
        if (infoGameObject == null)
        {
            infoGameObject = new GameObject(InfoName);
            infoGameObject.transform.SetParent(transform, false);
        }
        Transform panel = infoGameObject.transform;
        nameGameObject ??= panel.Find("Name")?.gameObject ?? NewPart("Name", panel, new Vector3(0f, 3.4f, 0f));
        conutryGameObject ??= panel.Find("Country")?.gameObject ?? NewPart("Country", panel, new Vector3(0f, 4.6f, 0f));
        if (nameGameObject.GetComponent<TextMesh>() == null)
        {
            var text = nameGameObject.AddComponent<TextMesh>();
            text.fontSize = 28;
            text.outlineWidth = 0.08f;
        }
        if (conutryGameObject.GetComponent<SpriteRenderer>() == null)
        {
            var flag = conutryGameObject.AddComponent<SpriteRenderer>();
            flag.faceCamera = true;
        }
    }

    private static GameObject NewPart(string name, Transform parent, Vector3 at)
    {
        var g = new GameObject(name);
        g.transform.SetParent(parent, false);
        g.transform.localPosition = at;
        return g;
    }
}
