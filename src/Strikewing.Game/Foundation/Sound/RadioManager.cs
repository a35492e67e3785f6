using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Art.Sound;
using Strikewing.Game.Foundation.Localisation;

namespace Strikewing.Game.Foundation.Sound;

/// <summary>
/// The radio chatter of a sortie: short calls when the player's side kills or loses someone and when an
/// endless wave starts, in Persian for a Persian interface and in English for every other language. Calls
/// wait their turn in a queue and never talk over each other; whatever is still queued when the strike
/// ends is dropped.
/// </summary>
/// <remarks>Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class RadioManager : Component
{
    private const float Volume = 0.75f;

    public static RadioManager? Me { get; private set; }

    /// <summary>Rotating pick counter: consecutive calls of one kind walk through its list from a random start.</summary>
    public int RandomNo;

    /// <summary>The Persian calls.</summary>
    public LangRadioClips? FaRadioClips;

    /// <summary>The calls of every other language.</summary>
    public LangRadioClips? EnRadioClip;

    public AudioSource RadioSource { get; private set; } = null!;

    /// <summary>Calls waiting to be played, oldest first.</summary>
    public Queue<AudioClip> RadioClips { get; } = new();

    protected override void Awake()
    {
        Me = this;
        FaRadioClips ??= RadioVoices.Load("fa");
        EnRadioClip ??= RadioVoices.Load("en");
        RadioSource = GameObject.AddComponent<AudioSource>();
        RadioSource.Group = AudioGroup.Voice;
        RadioSource.Loop = false;
        RandomNo = SharedRandom.Range(0, 10);
        RadioSource.Volume = SoundManager.Muted ? 0 : Volume;
    }

    protected override void OnDestroy()
    {
        if (Me == this)
            Me = null;
    }

    /// <summary>Queues the next call of <paramref name="command"/> in the interface's language, if the game has one.</summary>
    public void AddRadioSound(RADIO_COMMAND command)
    {
        if ((uint)command > (uint)RADIO_COMMAND.PlayerStartWave)
            return;
        var set = GameDic.Lang?.EnumLang == EnumLangs.fa ? FaRadioClips : EnRadioClip;
        if (set?.For(command) is not { Count: > 0 } list)
            return;
        RandomNo++;
        RadioClips.Enqueue(list[RandomNo % list.Count]);
    }

    /// <summary>Plays the next call once the channel is silent, in the strike only; outside it the queue empties (and in the hangar the radio falls silent).</summary>
    protected override void FixedUpdate()
    {
        switch (GameManager.GameMode)
        {
            case GameMODE.Strike:
                RadioSource.Volume = SoundManager.Muted ? 0 : Volume;
                if (RadioClips.Count > 0 && !RadioSource.IsPlaying)
                {
                    RadioSource.Clip = RadioClips.Dequeue();
                    RadioSource.Play();
                }
                break;
            case GameMODE.Hangar:
                RadioClips.Clear();
                RadioSource.Stop();
                break;
            default:
                RadioClips.Clear();
                break;
        }
    }
}
