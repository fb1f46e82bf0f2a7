/// <summary>Which sound a button makes when pressed.</summary>
public enum SfxBtnTypes
{
    Default = 0,
    Select = 1,
    Cancel = 2,
    None = 3,
    Custom = 4,
}
