/// <summary>Parameter names of the ad mediation service's event tracking.</summary>
public static class MediationParameters
{
    public static readonly string level_number = "level_number";

    public static readonly string transaction_amount = "transaction_amount";
}
