namespace Lumbrey.Learner.Words;

/// <summary>The yes/no/unset phonics tags of a word, in the record's field order.</summary>
public enum WordTag
{
    kidFriendly, illustrated, cvc, ccvc, cvcc,
    cAn, cAp, cEn, cIp, cOp, cUn, cAt, cEt, cIg, cIn, cOg, cAg, cOt, cUg,
    sS, sM, sL, sT, sP, sR, sN, sHc, sB,
    eN, eP, eT, eG, eM, eSh,
    accessLongVowel,
    cShA, cShE, cShI, cShO, cShU,
    hasLongVowel,
    cLoA, cLoI, cLoO,
    compoundMorph,
    sightWords,
}
