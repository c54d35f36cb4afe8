/// <summary>The city lookup's reply records.</summary>
public sealed partial class AdManager
{
    /// <summary>Where the lookup service places the player.</summary>
#pragma warning disable CS8981 // the reply's record keeps the service's own lower-case name
    public sealed class data
#pragma warning restore CS8981
    {
        public string? country;
        public string? province;
        public string? city;
        public string? ip;
        public string? server_time;
    }

    /// <summary>The lookup reply: a code and the place.</summary>
    public sealed class JsonData
    {
        public string? code;
        public data? data;
    }
}
