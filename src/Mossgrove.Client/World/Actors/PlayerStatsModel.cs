using Mossgrove.Data;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The local player's numbers and worn items as the server last told them. Setters raise their event at once;
/// a maximum never clamps the current value (the server sets the maximum first), a current value is clamped
/// to its maximum. The model lives as long as the game scene, so subscribers are never removed.
/// </summary>
public sealed class PlayerStatsModel
{
    public int hp;
    public int maxHp;
    public int mp;
    public int maxMp;
    public int stamina;
    public int maxStamina;
    public string playerName = "";
    public string title = "";
    public int cid;
    public int str;
    public int dex;
    public int con;
    public int intl;
    public int wis;
    public int cha;

    /// <summary>An <see cref="AttackDelay"/> value; 0 (slow) until the controller sets it.</summary>
    public int attackSpeed;

    public ArmorAsset? armor;
    public ArmorAsset? helmet;
    public ArmorAsset? shield;
    public WeaponAsset? weapon;
    public ArmorAsset? amulet;
    public ArmorAsset? armorSkin;
    public ArmorAsset? helmetSkin;
    public ArmorAsset? shieldSkin;

    public event Action<int, int>? HpChanged;

    public event Action<int, int>? MpChanged;

    public event Action<int, int>? StaminaChanged;

    public event Action<int, AttributeType>? StrChanged;

    public event Action<int, AttributeType>? DexChanged;

    public event Action<int, AttributeType>? ConChanged;

    public event Action<int, AttributeType>? IntlChanged;

    public event Action<int, AttributeType>? WisChanged;

    public event Action<int, AttributeType>? ChaChanged;

    public event Action<int>? AttackSpeedChanged;

    public void AddHpChanged(Action<int, int> handler) => HpChanged += handler;

    public void AddMpChanged(Action<int, int> handler) => MpChanged += handler;

    public void AddStaminaChanged(Action<int, int> handler) => StaminaChanged += handler;

    public void AddStrChanged(Action<int, AttributeType> handler) => StrChanged += handler;

    public void AddDexChanged(Action<int, AttributeType> handler) => DexChanged += handler;

    public void AddConChanged(Action<int, AttributeType> handler) => ConChanged += handler;

    public void AddIntlChanged(Action<int, AttributeType> handler) => IntlChanged += handler;

    public void AddWisChanged(Action<int, AttributeType> handler) => WisChanged += handler;

    public void AddAttackSpeedChanged(Action<int> handler) => AttackSpeedChanged += handler;

    public void SetHp(int value)
    {
        hp = Math.Min(value, maxHp);
        HpChanged?.Invoke(hp, maxHp);
    }

    public void SetMaxHp(int value)
    {
        maxHp = value;
        HpChanged?.Invoke(hp, maxHp);
    }

    public void SetMp(int value)
    {
        mp = Math.Min(value, maxMp);
        MpChanged?.Invoke(mp, maxMp);
    }

    public void SetMaxMp(int value)
    {
        maxMp = value;
        MpChanged?.Invoke(mp, maxMp);
    }

    public void SetStamina(int value)
    {
        stamina = Math.Min(value, maxStamina);
        StaminaChanged?.Invoke(stamina, maxStamina);
    }

    public void SetMaxStamina(int value)
    {
        maxStamina = value;
        StaminaChanged?.Invoke(stamina, maxStamina);
    }

    /// <summary>Spends MP on a ranged shot, never below 0; the bar follows the server's next MP report.</summary>
    public void SpendMp(int amount) => mp = Math.Max(0, mp - amount);

    public void SetStr(int value)
    {
        str = value;
        StrChanged?.Invoke(value, AttributeType.str);
    }

    public void SetDex(int value)
    {
        dex = value;
        DexChanged?.Invoke(value, AttributeType.dex);
    }

    public void SetCon(int value)
    {
        con = value;
        ConChanged?.Invoke(value, AttributeType.con);
    }

    public void SetIntl(int value)
    {
        intl = value;
        IntlChanged?.Invoke(value, AttributeType.intl);
    }

    public void SetWis(int value)
    {
        wis = value;
        WisChanged?.Invoke(value, AttributeType.wis);
    }

    public void SetCha(int value)
    {
        cha = value;
        ChaChanged?.Invoke(value, AttributeType.cha);
    }

    public void SetAttackSpeed(int value)
    {
        attackSpeed = value;
        AttackSpeedChanged?.Invoke(value);
    }

    /// <summary>Stores the character id.</summary>
    public void SetExtraValue(int value) => cid = value;

    public int GetHp() => hp;

    public int GetMp() => mp;

    public int GetStamina() => stamina;

    public int GetExtraValue() => cid;

    /// <summary>Seconds between two attacks of the current attack-speed class.</summary>
    public float AttackSpeedMultiplier() => (AttackDelay)attackSpeed switch
    {
        AttackDelay.slow => 0.75f,
        AttackDelay.normal => 0.65f,
        AttackDelay.fast => 0.55f,
        AttackDelay.veryfast => 0.45f,
        _ => 1.0f,
    };

    public int GetWeaponId() => weapon?.Id ?? 0;

    public int GetWeaponSpecial() => weapon?.Special ?? 0;

    public bool IsRangedEquipped() => weapon?.IsGun ?? false;
}
