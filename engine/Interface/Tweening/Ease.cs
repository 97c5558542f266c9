namespace Sandbox.Engine.Interface.Tweening;

/// <summary>Shape of a tween's progress over time.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, OutBack, InBack, OutSine, InOutSine }
