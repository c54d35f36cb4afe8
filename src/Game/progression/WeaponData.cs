/// <summary>
/// The weapon slots of the save file. Three current-weapon fields but, by default, only two
/// categories of five slots each, slot 0 of each open.
/// </summary>
[Serializable]
public class WeaponData
{
    public const int DefaultCategories = 2;
    public const int DefaultSlots = 5;

    public int CurrentLightWeapon;
    public int CurrentHeavyWeapon;
    public int CurrentRangedWeapon;
    public WeaponCategoriesData?[] m_Weapons;

    public WeaponData()
    {
        m_Weapons = new WeaponCategoriesData?[DefaultCategories];
        for (var c = 0; c < m_Weapons.Length; c++)
        {
            var category = new WeaponCategoriesData(DefaultSlots);
            for (var s = 0; s < category.Weapon.Length; s++)
            {
                category.Weapon[s] = new WeaponSelectionData(s == 0);
            }

            m_Weapons[c] = category;
        }
    }
}
