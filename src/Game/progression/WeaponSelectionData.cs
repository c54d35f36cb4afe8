/// <summary>One weapon slot.</summary>
[Serializable]
public class WeaponSelectionData
{
    public string? Name = "Weapon";
    public bool unlock;

    /// <summary>
    /// Sets only the unlock flag; Name stays "Weapon" until something assigns it.
    /// </summary>
    public WeaponSelectionData(bool unlock) => this.unlock = unlock;
}
