using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

// The revive view: the camera flies to a free point and the player drags it to pick where the car comes back.
public partial class PlayerCar
{
    public const float MarkerTurnSpeed = 100f;
    private static readonly Vector2 SmallOceanRange = new(20f, 20f);
    private static readonly Vector2 LargeOceanRange = new(35f, 35f);
    private const float LargeOceanScale = 7f;

    public override void DelayRevive()
    {
        base.DelayRevive();
        Log.Info("复活 PlayerCar");
        UIManager.Instance?.ShowReviveTime();
        Vector3 r = RandomRevivePosition();
        revivePosition = r;
        if (ca != null)
        {
            ca.transform.rotation = Euler.ToQuaternion(cameraRotateX, 0f, 0f);
            ca.transform.position = new Vector3(r.X, cameraDistance, r.Z - cameraDistance * TanFromVertical(cameraRotateX));
        }
        if (placeholderCar != null) GameObject.Destroy(placeholderCar);
        placeholderCar = null;
        GameObject? marker = Resources.Load(EffectTemplates.ReviveRangePath);
        if (marker != null)
        {
            placeholderCar = GameObject.Instantiate(marker, new Vector3(r.X, 0.1f, r.Z), Quaternion.Identity);
            placeholderCar.transform.localScale = new Vector3(reviveSkillRange / 20f, 1f, reviveSkillRange / 20f);
        }
        lastPoint = NoPoint;
    }

    public override void Revive()
    {
        base.Revive();
        // The camera goes back behind the car whether or not a marker could be shown.
        if (ca != null)
        {
            Vector3 p = transform.position;
            ca.transform.rotation = Euler.ToQuaternion(cameraRotateX, 0f, 0f);
            ca.transform.position = new Vector3(p.X, cameraDistance, p.Z - TanFromVertical(cameraRotateX) * cameraDistance - cameraOffset);
            offset = ca.transform.position - p;
        }
        if (placeholderCar != null) GameObject.Destroy(placeholderCar);
        placeholderCar = null;
    }

    /// <summary>tan(90° − pitch): how far ahead of the camera, per unit of height, the screen centre meets the ground.</summary>
    private static float TanFromVertical(float pitchDegrees) => MathF.Tan((90f - pitchDegrees) * Mathf.Deg2Rad);

    /// <summary>Moves the view and the marker with the finger while a revive is pending.</summary>
    private void PickRevivePoint()
    {
        if (ca != null && Input.touchCount > 0) DragView(ca, Input.GetTouch(0));
        if (placeholderCar.Alive()) placeholderCar.transform.Rotate(0f, MarkerTurnSpeed * Time.deltaTime, 0f);
    }

    private void DragView(Camera cam, Touch touch)
    {
        Transform c = cam.transform;
        Vector3 anchor = GameManager.Instance != null ? GameManager.Instance.transform.position : Vector3.Zero;
        float depth = cam.WorldToScreenPoint(anchor).Z;
        Vector2 q = touch.position;
        if (touch.phase == TouchPhase.Began)
        {
            lastPoint = c.localPosition;
            Screen screen = world.Screen;
            touchOffset = new Vector2(q.X - screen.width / 2, q.Y - screen.height / 2);
        }
        float k = TanFromVertical(c.localEulerAngles.X);
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(q.X - touchOffset.X, q.Y - touchOffset.Y, depth));
        if (!IsNoPoint(lastPoint))
        {
            maxReviveRange = OceanScaleX() < LargeOceanScale ? SmallOceanRange : LargeOceanRange;
            float dx = (w.X - lastPoint.X) * reviveMoveSpeed;
            float dz = (w.Z - k * cameraDistance - lastPoint.Z) * reviveMoveSpeed;
            MoveView(c, dx, dz, k);
        }
        lastPoint = new Vector3(w.X, w.Y, w.Z - k * cameraDistance);
    }

    /// <summary>
    /// Moves the camera along its own axes, keeping its height. Each axis stays inside the limits; an axis
    /// already beyond them (the view can start there) may only come back, so the view never sticks.
    /// </summary>
    private void MoveView(Transform c, float dx, float dz, float k)
    {
        float s = MathF.Sin((90f - cameraRotateX) * Mathf.Deg2Rad);
        Vector3 before = c.position;
        c.Translate(new Vector3(dx * 0.8f, dz * (3f * s + 0.8f), 0f));
        Vector3 after = c.position;
        float x = Allowed(before.X, after.X, maxReviveRange.X) ? after.X : before.X;
        float z = Allowed(before.Z, after.Z, maxReviveRange.Y) ? after.Z : before.Z;
        c.position = new Vector3(x, cameraDistance, z);
        revivePosition = new Vector3(x, 0f, z + k * cameraDistance);
        if (placeholderCar.Alive()) placeholderCar.transform.position = new Vector3(x, 0.1f, z + k * cameraDistance);
    }

    private static bool Allowed(float before, float after, float limit) =>
        MathF.Abs(after) < limit || MathF.Abs(after) <= MathF.Abs(before);

    private float OceanScaleX()
    {
        Transform? arena = carsController?.mapBox?.transform.parent;
        Transform? ocean = arena?.Find("Ocean");
        return ocean?.localScale.X ?? 0f;
    }
}
