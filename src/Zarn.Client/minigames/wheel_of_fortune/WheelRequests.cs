namespace Zarn.Network;

/// <summary>Spends a spin: the backend draws the sector, whose prize the client adds itself.</summary>
public sealed class RotateWheelRequest() : ServerRequestBase<RotateWheelResponse>("api/wheel/wheelOfFortune");

public sealed class RotateWheelResponse
{
    public bool result;

    /// <summary>The drawn sector, counted from 1.</summary>
    public int wheelGiftId;

    public int not_enough_product;
}

/// <summary>Takes the free spin that has come due.</summary>
public sealed class GetFreeWheelSpinRequest()
    : ServerRequestBase<GetFreeWheelSpinResponse>("api/wheel/getFreeWheelSpin");

public sealed class GetFreeWheelSpinResponse
{
    public int result;
    public int result_code;

    /// <summary>The spins held after the grant.</summary>
    public ulong spinCount;

    /// <summary>Seconds until the next free spin.</summary>
    public ulong leftTimeForFreeSpin;
}
