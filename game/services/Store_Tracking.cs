using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The app stores a build can be published to.</summary>
public enum STORE_ { GOOGLE_APPSTORE, NAVER_APPSTORE, AMAZON_APPSTORE, ONE_STROE, CHINA_STORE, MOOBANGO_STORE }

/// <summary>Which store this build is published to. Nothing reads it yet; it does nothing on start.</summary>
public class Store_Tracking : Component
{
    public STORE_ Store_Infor;
}
