namespace Tumbletop.Session;

/// <summary>Kinds of local notification; the member name keys <c>SettingData.AndroidPNIndexes</c>.</summary>
public enum PushNotificationType
{
    NONE = 0,
    REMIND_COMEBACK = 1,
    TOTAL = 2,
}
