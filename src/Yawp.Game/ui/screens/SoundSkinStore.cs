namespace Yawp.Game;

/// <summary>The sound-skin store screen. So far only its open flag exists, and it stays false.</summary>
public class SoundSkinStore : MenuScreen<SoundSkinStore> { }
