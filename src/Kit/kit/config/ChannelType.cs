/*
 * Numbers the channel types and attaches behaviour tags through DefaultTag; a number need not
 * match AndroidAgentType, where HeZi4399Account is 1801 while HeZi4399 is 1900 here.
 */
namespace Framewell.Config;

/// The channel type of a build.
public enum ChannelType
{
    None = 0,
    [DefaultTag(BaseChannelTag.International)]
    IOS = 100,
    IOSVn = 101,
    [DefaultTag(BaseChannelTag.International)]
    GooglePlay = 200,
    KuaiShou = 700,
    Corvale = 800,
    SamSung = 1000,
    Gourd = 1100,
    [DefaultTag(BaseChannelTag.Polymerize)]
    VurudUdo = 1200,
    Game4399 = 1300,
    Steam = 1400,
    LianYun233 = 1500,
    XiaoMi = 1700,
    Uc = 1800,
    HeZi4399 = 1900,
}
