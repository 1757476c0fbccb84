/*
 * Moves its object round an ellipse by chasing a point that runs along it. Awake attaches the wake
 * and sets the start; each Update advances the angle, closes part of the gap to the point and
 * turns the model along the step just made.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Swims round an ellipse about the world origin, trailing its circuit point, with a wake behind it.</summary>
public class SharkController : Behaviour
{
    public const float StartHeight = -1.8f;

    public GameObject? tailPrefab;
    public GameObject? tarilObj;
    public float a = 15f;
    public float b = 15f;
    public float angle;
    public float angleSpeed = 0.5f;
    public float z;
    public float x;
    public Vector3 _pos;

    protected override void Awake()
    {
        if (tailPrefab != null)
        {
            tarilObj = GameObject.Instantiate(tailPrefab, transform);
            tarilObj.transform.localRotation = Quaternion.Identity;
            tarilObj.transform.localPosition = Vector3.Zero;
        }
        angle = 0f;
        transform.position = new Vector3(0f, StartHeight, a);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Vector3 p0 = transform.position;
        angle += dt * angleSpeed;
        z = a * MathF.Cos(angle);
        x = b * MathF.Sin(angle);
        _pos = new Vector3(x, p0.Y, z);
        // Covers only a share dt of the gap, so the body trails inside the ellipse: at angleSpeed
        // 0.5 it settles at about 89% of both half-axes.
        transform.position = Vector3.Lerp(p0, _pos, Math.Clamp(dt, 0f, 1f));

        Vector3 move = transform.position - p0;
        float h = MathF.Atan2(move.X, move.Z) * Euler.Rad2Deg;
        // The model swims along its own +x axis.
        transform.localEulerAngles = new Vector3(0f, h - 90f, 0f);
    }
}
