/// <summary>One weapon category: its slots, empty until the owner fills them.</summary>
[Serializable]
public class WeaponCategoriesData
{
    public WeaponSelectionData?[] Weapon;

    public WeaponCategoriesData(int length) => Weapon = new WeaponSelectionData?[length];
}
