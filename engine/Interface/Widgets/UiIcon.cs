namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Icons drawn from vector shapes, so no button is ever empty.</summary>
public enum UiIcon
{
    None, Play, Pause, SlowMotion, Home, Settings, SoundOn, SoundOff, MusicOn, MusicOff,
    Lock, Camera, Trash, Close, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Check, Plus, Star,
    Sword, Gun, Hand, Swords, Bolt, Dance, Chair, Walk, Turn, Eye, Broom, Question, Wrench, Brick, Flag, Target, Unlock,
}
