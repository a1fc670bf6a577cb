/*
 * Tells AdMob and mediation apart by fixed numeric values.
 */
namespace KorvaneMediation;

public enum AdsType
{
    Admob = 0,
    Mediation = 1,
}
