namespace Nookaroo.Services;

/// <summary>The advert service: shows an advert of a format, paying <paramref name="reward"/> when a rewarded one is watched.</summary>
public interface IAdvertService
{
    void Show(AdType type, Reward reward);
}
