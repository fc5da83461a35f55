// The figures' pictures: a body, an arm (drawn mirrored for the other side) and a head with two small overlays (eyes
// shut, mouth in its other shape), all in figure pixels of a 300 x 650 figure at scale 100. The skeletal drawer
// (SkeletonDrawer.Figure) places them: keep its layout constants in step with these.

/** Head picture size, and the boxes of the overlays inside it (the same for everyone). */
export const HEAD = 230;
export const EYES = { x: 42, y: 98, w: 108, h: 50 };
export const MOUTH = { x: 70, y: 132, w: 90, h: 56 };
export const BODY = { w: 200, h: 430 };
export const ARM = { w: 44, h: 180 };

const skin = (look) => '#' + look.skin;

/** The body from the neck down: dress in her colours with trim, legs and shoes; the neck top is at the top edge. */
export function body(look) {
  if (look.suit)
    return suit(look);
  const s = skin(look), d = look.dress, t = look.trim;
  return `<defs><linearGradient id="dress" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="${d}"/>` +
    `<stop offset="1" stop-color="${d}" stop-opacity="0.82"/></linearGradient></defs>` +
    `<rect x="88" y="0" width="24" height="34" fill="${s}"/>` +
    // legs and shoes
    `<rect x="76" y="250" width="19" height="158" rx="9" fill="${s}"/><rect x="105" y="250" width="19" height="158" rx="9" fill="${s}"/>` +
    `<ellipse cx="82" cy="414" rx="17" ry="11" fill="#3A2D4A"/><ellipse cx="118" cy="414" rx="17" ry="11" fill="#3A2D4A"/>` +
    `<rect x="70" y="404" width="26" height="8" rx="4" fill="${t}"/><rect x="104" y="404" width="26" height="8" rx="4" fill="${t}"/>` +
    // skirt, bodice, belt, collar and a bow
    `<path d="M68 150 L132 150 L170 268 Q100 284 30 268 Z" fill="url(#dress)" stroke="#00000022" stroke-width="2"/>` +
    `<path d="M36 258 Q100 276 164 258 L170 268 Q100 284 30 268 Z" fill="${t}"/>` +
    `<path d="M56 30 Q100 18 144 30 L136 150 L64 150 Z" fill="${d}" stroke="#00000022" stroke-width="2"/>` +
    `<rect x="62" y="140" width="76" height="16" rx="6" fill="${t}"/>` +
    `<path d="M84 28 L100 52 L116 28 Q100 22 84 28 Z" fill="${s}"/>` +
    `<path d="M100 56 L84 46 L84 68 Z M100 56 L116 46 L116 68 Z" fill="${t}"/><circle cx="100" cy="57" r="5" fill="${t}"/>`;
}

/** The arm hanging from the shoulder at (22, 14): a puffed sleeve, the forearm and the hand. */
export function arm(look) {
  const s = skin(look);
  if (look.suit)
    return `<circle cx="22" cy="164" r="12" fill="${s}"/><rect x="4" y="0" width="36" height="160" rx="16" fill="${look.dress}" stroke="#00000022" stroke-width="2"/>` +
      `<rect x="6" y="146" width="32" height="10" rx="5" fill="#FFFFFF"/>`;
  return `<rect x="13" y="50" width="18" height="112" rx="9" fill="${s}"/><circle cx="22" cy="164" r="12" fill="${s}"/>` +
    `<rect x="2" y="0" width="40" height="70" rx="20" fill="${look.dress}" stroke="#00000022" stroke-width="2"/>` +
    `<rect x="4" y="56" width="36" height="10" rx="5" fill="${look.trim}"/>`;
}

/** The player's body: a jacket over a white shirt and a tie, trousers and shoes. */
function suit(look) {
  const s = skin(look), d = look.dress;
  return `<rect x="88" y="0" width="24" height="34" fill="${s}"/>` +
    `<rect x="72" y="180" width="26" height="226" rx="8" fill="#2E3560"/><rect x="102" y="180" width="26" height="226" rx="8" fill="#2E3560"/>` +
    `<ellipse cx="84" cy="414" rx="19" ry="11" fill="#2D2A3E"/><ellipse cx="116" cy="414" rx="19" ry="11" fill="#2D2A3E"/>` +
    `<path d="M56 30 Q100 18 144 30 L140 196 L60 196 Z" fill="${d}" stroke="#00000022" stroke-width="2"/>` +
    `<path d="M84 28 L100 120 L116 28 Q100 22 84 28 Z" fill="#FFFFFF"/>` +
    `<path d="M96 40 L104 40 L107 96 L100 108 L93 96 Z" fill="#FF6F91"/>` +
    `<path d="M84 28 L100 120 L78 70 Z M116 28 L100 120 L122 70 Z" fill="#00000026"/>` +
    `<circle cx="100" cy="140" r="4" fill="#FFFFFF"/><circle cx="100" cy="165" r="4" fill="#FFFFFF"/>`;
}
