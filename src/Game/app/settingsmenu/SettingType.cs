namespace Vexaline.Qz;

/// <summary>Which menu a settings screen belongs to.</summary>
public enum SettingType
{
    LevelMapSetting = 0,
    DashboardSetting = 1,
}
