namespace Zindle.Engine;

/// <summary>Where particles start and which way they fly: out of a sphere, or out of a cone along the object's +z.</summary>
public enum ParticleShape { Sphere, Cone }
