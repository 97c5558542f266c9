namespace Sandbox.Engine;

/// <summary>What a content size fitter does on one axis.</summary>
public enum FitMode { Unconstrained, PreferredSize }
