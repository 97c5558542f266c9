namespace Sandbox.Engine.Interface.Widgets;

/// <summary>The interface's built-in glyphs, drawn from vector shapes, so no button is ever empty. A program's own
/// icons are <see cref="IconDrawing"/>s.</summary>
public enum UiIcon
{
    None, Play, Pause, SlowMotion, Home, Settings, SoundOn, SoundOff, MusicOn, MusicOff,
    Lock, Camera, Trash, Close, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Check, Plus, Star,
    Hand, Turn, Eye, Question, Wrench, Unlock,
}
