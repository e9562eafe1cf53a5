namespace Mossgrove.Data;

/// <summary>Kind of weapon. There is no 0: a weapon whose data names no kind holds the value 0 all the same.</summary>
public enum WeaponType
{
    sword = 1,
    twohandsword = 2,
    dagger = 3,
    bow = 4,
    healingstaff = 5,
    spear = 6,
    blunt = 7,
    staff = 8,
    dualsword = 9,
    twohandblunt = 10,
    pickaxe = 11,
    axe = 12,
    gun = 13,
    missile = 14,
    magicstaff = 15,
}
