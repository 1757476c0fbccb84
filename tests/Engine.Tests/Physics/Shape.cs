/*
 * Selects the collider Scene.AddShape builds and the half height that goes with it.
 */
namespace Zindle.Engine.Tests.Physics;

public enum Shape { Sphere, Capsule, Box, Cylinder }
