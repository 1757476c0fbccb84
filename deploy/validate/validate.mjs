// Checks Kubernetes manifests against the API's schemas, as the kubernetes-models package holds them.
import fs from 'fs';
import * as yaml from 'js-yaml';

const { Job } = await import('kubernetes-models/batch/v1');
const { PersistentVolumeClaim } = await import('kubernetes-models/v1');
/**
 * Looked up by the manifest's kind field. A kind that is absent here counts as a failure rather
 * than a skip, so a new sort of manifest needs its class added.
 */
const kinds = { Job, PersistentVolumeClaim };
let bad = 0;
for (const file of process.argv.slice(2)) {
  for (const doc of yaml.loadAll(fs.readFileSync(file, 'utf8'))) {
    // A stray separator in a file yields an empty document, which has no kind to look up.
    if (!doc) continue;
    const Kind = kinds[doc.kind];
    if (!Kind) { console.log(`${file}: no schema here for ${doc.kind}`); bad++; continue; }
    try {
      new Kind(doc).validate();
      console.log(`${file}: ${doc.kind} ${doc.metadata.name} valid`);
    } catch (e) {
      console.log(`${file}: ${doc.kind} ${doc.metadata && doc.metadata.name}: ${e.message}`);
      bad++;
    }
  }
}
process.exit(bad ? 1 : 0);
