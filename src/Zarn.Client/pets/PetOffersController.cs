namespace Zarn.Pets
{
    /// <summary>
    /// The time-limited offer of pets. The game has no pet house yet, so the offer acts as with its module off: it
    /// never runs, and the lists of offers never show it.
    /// </summary>
    public sealed class PetOffersController : Zarn.IOfferClock
    {
        public event Action? onStarted
        {
            add { }
            remove { }
        }

        public event Action? onCompleted
        {
            add { }
            remove { }
        }

        public int GetLeftTimer() => 0;

        /// <summary>False: there is no offer to show.</summary>
        public bool CheckAndShowOfferDialog(string fromPlc) => false;
    }
}
