using System.Numerics;
using Strikewing.Engine;
using Strikewing.Engine.Audio;
using Strikewing.Engine.Hosting;
using Strikewing.Game.Combat.Effects;
using Strikewing.Game.Foundation.Database;
using GameTime = Strikewing.Engine.Timing.Time;

namespace Strikewing.Game.Combat.Weapons;

/// <summary>
/// A gun bullet, whoever fired it: it flies straight at constant speed for a short lifetime and hits the
/// first unit of another team whose trigger volume it touches (the unit's contact handler calls
/// <see cref="HitGoalBody"/>); units of the shooter's own team it passes through.
/// </summary>
/// <remarks>Copies come from a pool and are reused. Field names are the game's shared vocabulary, hence their spelling.</remarks>
public sealed class TurretBullet : Component
{
    /// <summary>Missile-table row of the gun that fired it.</summary>
    public int TurretId = -1;
    public float LifeTime = 1;
    public float Speed = 100;
    /// <summary>What the shooter aimed at; hits are decided by contact, not by this.</summary>
    public Instrument? GoalBody;
    public float Damage = 10;
    public bool PlayerFiredMe;
    public Pilot? SenderPilot;
    public Instrument? SenderInstrument;

    /// <summary>One tracer look per gun row, indexed by row; the gun's own is shown.</summary>
    public GameObject?[] TracerSkins = [];

    /// <summary>Shared by a template and its copies: where a spent copy goes.</summary>
    private CopyPool? _pool;
    private float _templateSpeed = float.NaN;
    private float _removeAt;
    private bool _live;
    private AudioSource? _audio;

    /// <summary>Flying and able to hit something.</summary>
    public bool IsLive => _live;

    /// <summary>
    /// Fires a copy of this template from <paramref name="pos"/> along <paramref name="quat"/> at the
    /// template's speed plus the shooter's own <paramref name="initSpeed"/>.
    /// </summary>
    public TurretBullet Fire(Pilot? senderPilot, Instrument? senderInstrument, int turretId, float damage, float initSpeed,
        Vector3 pos, Quaternion quat, Instrument? goalBody, bool playerFiredMe)
    {
        _pool ??= new CopyPool(GameObject);
        var bullet = _pool.Take(pos, quat).GetComponent<TurretBullet>()!;
        if (float.IsNaN(bullet._templateSpeed))
            bullet._templateSpeed = bullet.Speed;
        bullet.TurretId = turretId;
        bullet.GoalBody = goalBody;
        bullet.Damage = damage;
        bullet.PlayerFiredMe = playerFiredMe;
        bullet.SenderPilot = senderPilot;
        bullet.SenderInstrument = senderInstrument;
        bullet.Speed = bullet._templateSpeed * CommonDB.FighterSpeedMltplyr * 10 + initSpeed;
        bullet.ShowTracer(turretId);
        bullet._live = true;
        bullet._removeAt = GameTime.TimeSinceStart + LifeTime;
        bullet.GameObject.SetActive(true);
        if (bullet._audio is { } audio)
        {
            audio.Pitch = SharedRandom.Range(0.9f, 1.1f);
            if (audio.Clip is not null)
                audio.Play();
        }
        return bullet;
    }

    /// <summary>
    /// The bullet reached <paramref name="goalBody"/>: a unit of the shooter's own team lets it fly on;
    /// any other takes its damage, with sparks, debris and now and then a blast, and the bullet is spent.
    /// </summary>
    public void HitGoalBody(Instrument goalBody)
    {
        ArgumentNullException.ThrowIfNull(goalBody);
        if (!_live || (SenderPilot is { } sender && !goalBody.MyPilot.IsEnemyOf(sender)))
            return;
        if (goalBody is Player)
        {
            PlayerHitFeedback.GunHit();
        }
        else
        {
            var drift = goalBody.Transform.Forward * (goalBody.Speed * 0.8f);
            if (SharedRandom.Value < 0.8f)
                SpecialEffects.ShowFXOn(SpecialEffects.EffectName.TurretSpark, goalBody, drift);
            if (SharedRandom.Value < 0.5f)
                SpecialEffects.ShowFXOn(SpecialEffects.EffectName.TurretDerbis, goalBody, drift);
            if (SharedRandom.Value < 0.2f)
                SpecialEffects.PutFXOn(SpecialEffects.EffectName.Blast, goalBody);
        }
        goalBody.ApplyDamage(SenderPilot, SenderInstrument, Damage, TurretId);
        Remove();
    }

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void FixedUpdate()
    {
        if (!_live)
            return;
        Transform.Position += Transform.Forward * (Speed * GameTime.DeltaTime);
        if (GameTime.TimeSinceStart >= _removeAt)
            Remove();
    }

    private void Remove()
    {
        _live = false;
        if (_pool is not null)
            _pool.Give(GameObject);
        else
            GameObject.Destroy(GameObject);
    }

    private void ShowTracer(int turretId)
    {
        GameObject? shown = (uint)turretId < (uint)TracerSkins.Length ? TracerSkins[turretId] : null;
        shown ??= TracerSkins.Length > 0 ? TracerSkins[0] : null;
        foreach (var skin in TracerSkins)
            skin?.SetActive(skin == shown);
    }
}
