namespace Zindle.Engine.Tests.Physics;

/// <summary>Ways a body and a trigger volume stop overlapping.</summary>
public enum LeaveKind { DriveOut, VolumeShrinks, VolumeDestroyed, VolumeSwitchedOff, VolumeColliderDisabled }
