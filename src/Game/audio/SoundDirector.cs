using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The sound that follows the round rather than single events: the music of the state (crossfaded), the
/// player's engine hum that follows its speed, the water or lava around the island, and the victory or defeat
/// sting when a round ends.
/// </summary>
public sealed class SoundDirector : Behaviour
{
    public const float HumVolume = 0.13f;
    public const float AmbienceVolume = 0.35f;
    public const float MusicFade = 1.2f;

    private GameState? lastState;
    private VoiceHandle hum, ambience;
    private GameObject? humCar;
    private bool ambienceMagma;

    /// <summary>The key that mutes and unmutes everything, unless a text field is taking the keys.</summary>

    private SettingsStore? settings;
    private World? heldWorld;
    // The frame whose key presses last toggled the mute.
    private int mutedAtFrame = -1;

    /// <summary>The loop of water or lava that plays now, if any.</summary>
    public AudioClip? ambienceClip => ambience.clip;

    // The clips are made (and the sound files read) before the first frame, not in the middle of a round.
    protected override void Awake() => _ = SoundBank.Current;

    protected override void OnEnable()
    {
        if (gameObject.World is not World w) return;
        settings = w.App.Settings;
        settings.Changed += OnSettingChanged;
        heldWorld = w;
        w.HeldFrame += OnHeldFrame;
        AudioSettings.Apply(w);
    }

    private void OnSettingChanged(string key)
    {
        if (AudioSettings.IsAudioKey(key) && gameObject.World is World w) AudioSettings.Apply(w);
    }

    protected override void Update()
    {
        if (world.Input.GetActionDown(GameActions.Mute) && !TypingText(world))
        {
            AudioSettings.ToggleMute(world);
            mutedAtFrame = world.Clock.frameCount;
        }
        GameManager? gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.gameState != lastState)
        {
            OnStateChanged(lastState, gm);
            lastState = gm.gameState;
            // A new arena comes with the waiting state; its death volumes say water or magma.
            UpdateAmbience();
        }
        UpdateHum(gm);
    }

    protected override void OnDisable()
    {
        if (settings != null) settings.Changed -= OnSettingChanged;
        settings = null;
        if (heldWorld != null) heldWorld.HeldFrame -= OnHeldFrame;
        heldWorld = null;
        hum.Stop();
        ambience.Stop();
    }

    /// <summary>The defeat sting waits until the player's own crash has been heard.</summary>
    public const float DefeatDelay = 0.8f;

    // The pause menu holds the world, and with it Update; the mute key still works there. A held frame sees
    // the keys of the frame before, which Update may already have handled.
    private void OnHeldFrame(float seconds)
    {
        World? w = heldWorld;
        if (w == null || !w.Input.GetActionDown(GameActions.Mute) || mutedAtFrame == w.Clock.frameCount - 1 || TypingText(w)) return;
        AudioSettings.ToggleMute(w);
        mutedAtFrame = w.Clock.frameCount - 1;
    }

    // A focused text field (the lobby's name) keeps its letters; M there is a letter, not the mute key.
    private static bool TypingText(World w) => w.Ui.selectedGameObject?.GetComponent<InputField>()?.isFocused == true;

    private void OnStateChanged(GameState? before, GameManager gm)
    {
        bool arena = gm.gameMode != GameMode.GameModeNormal;
        GameMusic music = gm.gameState switch
        {
            GameState.GameStateReadying or GameState.GameStatePlaying => arena ? GameMusic.ArenaRound : GameMusic.Round,
            _ => GameMusic.Lobby,
        };
        // The victory view and the results keep the round's beat until the lobby comes back.
        if (gm.gameState is GameState.GameStateVictory or GameState.GameStateResult && before is not null and not GameState.GameStateWaiting)
            music = arena ? GameMusic.ArenaRound : GameMusic.Round;
        World.Current?.Audio.Music.Play(SoundBank.Current[music], MusicFade);

        if (gm.gameState == GameState.GameStateVictory)
            GameSounds.Play(GameSound.Victory, duck: 0.6f, priority: 5);
        else if (gm.gameState == GameState.GameStateResult && before == GameState.GameStatePlaying && arena)
            GameSounds.Play(gm.GetRank() == 1 ? GameSound.Victory : GameSound.Defeat, duck: 0.6f, priority: 5);
        else if (gm.gameState == GameState.GameStateResult && before == GameState.GameStatePlaying && !gm.Victory())
            Invoke(nameof(PlayDefeat), DefeatDelay);
    }

    public void PlayDefeat()
    {
        if (GameManager.Instance?.gameState == GameState.GameStateResult)
            GameSounds.Play(GameSound.Defeat, duck: 0.6f, priority: 5);
    }

    private void UpdateHum(GameManager gm)
    {
        GameObject? car = gm.carsController?.playerCar;
        Car? c = car.Alive() ? car!.GetComponent<Car>() : null;
        bool driving = c != null && !c.died && gm.gameState is GameState.GameStatePlaying or GameState.GameStateReadying;
        if (!driving)
        {
            hum.Stop();
            humCar = null;
            return;
        }
        if (!hum.isPlaying || humCar != car)
        {
            hum.Stop();
            hum = GameSounds.Loop(GameSound.EngineHum, 0f, car!.transform.position);
            humCar = car;
        }
        float speed = c!.rb?.velocity.Length() ?? 0f;
        float k = Math.Clamp(speed / Math.Max(1f, c.speed), 0f, 1.5f);
        hum.SetPitch(0.8f + 0.6f * k);
        hum.SetVolume(HumVolume * (0.5f + 0.5f * Math.Min(1f, k)) * (c.willDie ? 0.3f : 1f));
        hum.SetPosition(car!.transform.position);
    }

    private void UpdateAmbience()
    {
        // The map's death volume says whether the island floats on water or on magma.
        GameObject? magma = GameObject.FindWithTag("OceanDieMagma");
        GameObject? water = magma == null ? GameObject.FindWithTag("OceanDie") : null;
        if (magma == null && water == null)
        {
            ambience.Stop();
            return;
        }
        bool isMagma = magma != null;
        if (ambience.isPlaying && ambienceMagma == isMagma) return;
        ambience.Stop();
        ambience = GameSounds.Loop(isMagma ? GameSound.Lava : GameSound.Waves, AmbienceVolume);
        ambienceMagma = isMagma;
    }
}
